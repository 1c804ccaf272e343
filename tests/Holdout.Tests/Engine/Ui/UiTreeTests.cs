using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

/// <summary>
/// The search of the live UI meets the objects the full walk does, in its order, and stops at the first that passes;
/// so whether a dialog is up is told from the same layers the picture is drawn from.
/// </summary>
[Collection("Engine")]
public sealed class UiTreeTests
{
    private readonly SceneObject _hidden, _bare, _destroyed, _inner;

    public UiTreeTests()
    {
        UiTestScene.Reset();
        var back = UiTestScene.Canvas("Back", sortOrder: 2);
        var front = UiTestScene.Canvas("Front", sortOrder: 1);
        var panel = Rect(front, "Panel");
        Rect(panel, "Panel_button");
        _hidden = Rect(panel, "Hidden");
        Rect(_hidden, "Under_hidden");
        // An object with no rectangle ends the walk below it.
        _bare = new SceneObject("Bare", panel.Transform);
        Rect(_bare, "Under_bare");
        _destroyed = Rect(back, "Destroyed");
        // A canvas inside another is walked in its own turn, after the outer one.
        _inner = UiTestScene.Canvas("Inner", sortOrder: 3);
        _inner.Transform.SetParent(back.Transform);
        Rect(_inner, "In_inner");
        Rect(back, "Back_label");
        _hidden.SetActive(false);
        SceneObject.Destroy(_destroyed);
        EngineLoop.Frame(UiTestScene.Frame);
    }

    private static SceneObject Rect(SceneObject parent, string name) =>
        UiTestScene.Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).Owner;

    [Fact]
    public void The_search_meets_what_the_walk_meets_in_the_same_order()
    {
        var walked = new List<string>();
        UiTree.Visit(walked, static (node, list) => list.Add(node.Object.Name));
        var searched = new List<string>();

        Assert.False(UiTree.Any(searched, static (obj, list) =>
        {
            list.Add(obj.Name);
            return false;
        }));

        Assert.Equal(walked, searched);
        Assert.Equal(["Front", "Panel", "Panel_button", "Back", "Back_label", "Inner", "In_inner"], searched);
    }

    [Fact]
    public void The_search_stops_at_the_first_object_that_passes()
    {
        var searched = new List<string>();

        Assert.True(UiTree.Any(searched, static (obj, list) =>
        {
            list.Add(obj.Name);
            return obj.Name == "Panel_button";
        }));

        Assert.Equal(["Front", "Panel", "Panel_button"], searched);
    }

    public static TheoryData<string, bool> ModalPlaces => new()
    {
        { "Panel_button", true },
        { "In_inner", true },
        { "Under_hidden", false },
        { "Under_bare", false },
    };

    [Theory]
    [MemberData(nameof(ModalPlaces))]
    public void A_modal_layer_is_shown_only_where_the_walk_reaches_it(string where, bool shown)
    {
        var holder = FindObject(where);
        holder.AddComponent<UiModal>();
        EngineLoop.Frame(UiTestScene.Frame);

        Assert.Equal(shown, UiModal.AnyShown());

        holder.GetComponent<UiModal>()!.Enabled = false;
        Assert.False(UiModal.AnyShown(), "a switched-off modal layer still counts");
    }

    private SceneObject FindObject(string name) => name switch
    {
        "Under_hidden" => _hidden.Transform.GetChild(0).Owner,
        "Under_bare" => _bare.Transform.GetChild(0).Owner,
        "In_inner" => _inner.Transform.GetChild(0).Owner,
        _ => SceneObject.Find(name) ?? throw new InvalidOperationException(name),
    };
}
