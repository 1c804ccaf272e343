using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Menus;

/// <summary>An image whose picture is the atlas sprite named after <see cref="currentType"/>, swapped when it changes.</summary>
public sealed class AtlasUI : Behaviour
{
    public SpriteType currentType;
    public SpriteAtlas? atlas;
    public SpriteType lastType;
    public ImageWidget? image;

    public override void OnCreate()
    {
        image = GetComponent<ImageWidget>();
        SetSprite();
        lastType = currentType;
    }

    public override void OnFrame() => spriteChange();

    /// <summary>Sets the picture again when the type changed since the last time.</summary>
    public void spriteChange()
    {
        if (currentType == lastType) return;
        SetSprite();
        lastType = currentType;
    }

    private void SetSprite()
    {
        if (image == null) throw new InvalidOperationException($"'{Name}' has no image for its atlas sprite.");
        if (atlas == null) throw new InvalidOperationException($"'{Name}' has no atlas.");
        image.Sprite = atlas.GetSprite(currentType.ToString());
    }
}
