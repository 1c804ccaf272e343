/*
 * Checks that copied objects share one material instance and that painting a texture raises its
 * version. The engine is reset first, because the renderer count is taken from the shared
 * RenderWorld.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class MaterialTests
{
    public MaterialTests() => RenderTestScene.Reset();

    [Fact]
    public void Copies_of_an_object_share_its_material_so_one_texture_swap_reskins_them_all()
    {
        var original = RenderTestScene.AddBox(Vector3.Zero, "Zombie");
        var copy = SceneObject.Instantiate(original.Owner).GetComponent<MeshRenderer>()!;
        var lit = Texture.Solid("lit", Color.White);

        // The texture is set after the copy is made, so the copy can only show it through a shared
        // material.
        original.Material!.SetTexture("_MainTex", lit);

        Assert.Same(original.Material, copy.Material);
        Assert.Same(lit, copy.Material!.MainTexture);
        Assert.Equal(2, RenderWorld.Instance.Renderers.Count);
    }

    [Fact]
    public void Every_paint_raises_the_texture_version_so_the_host_uploads_it_again()
    {
        var t = new Texture("skin", 4, 2);
        int v0 = t.Version;
        t.SetPixel(3, 1, Color.Red);
        int v1 = t.Version;
        t.Fill(Color.Blue);

        Assert.True(v1 > v0 && t.Version > v1);
        Assert.Equal(Color.Blue, t.GetPixel(3, 1));
        // Rows run from the top: the last pixel is the bottom-right one.
        t.SetPixel(3, 1, Color.Red);
        // Pixels are four bytes each, row by row: (1 * 4 + 3) * 4 = 28 is the red byte of column
        // 3, row 1.
        Assert.Equal(255, t.Pixels[(1 * 4 + 3) * 4]);
    }
}
