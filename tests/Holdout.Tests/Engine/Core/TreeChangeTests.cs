/*
 * Builds the same small tree for each row, lets the loop gather its behaviours, applies one named
 * change and compares the labels whose OnFrame runs afterwards. Changes holds the names with the
 * expected order, and Apply turns a name into the edit. A new case needs the same string in both,
 * because Apply ignores a name it does not know and the tree would stay as it was.
 */
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Core;

/// <summary>
/// The frame loop keeps the behaviours it gathered while the tree stays as it is; every kind of change between two
/// frames must show in the next frame's callbacks and their order.
/// </summary>
[Collection("Engine")]
public sealed class TreeChangeTests : EngineFixture
{
    /// <summary>
    /// Callbacks go parent before child and siblings by index: C, a child of A, comes before B, and
    /// a new root comes after everything under Parent.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "add a component", ["A", "A2", "B"] },
        { "add a child", ["A", "C", "B"] },
        { "add a root", ["A", "B", "R"] },
        { "remove a component", ["B"] },
        { "destroy an object", ["A"] },
        { "hide an object", ["B"] },
        { "show a hidden object", ["A", "H", "I", "B"] },
        { "move a sibling first", ["B", "A"] },
        { "re-parent under a hidden object", ["B"] },
        { "re-parent out of a hidden object", ["A", "B", "I"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_shows_in_the_next_frame(string change, string[] expected)
    {
        SceneLoader.Register("Test", () =>
        {
            var parent = new SceneObject("Parent");
            Record(new SceneObject("A", parent.Transform), "A");
            Record(new SceneObject("B", parent.Transform), "B");
            var hidden = new SceneObject("Hidden", parent.Transform);
            hidden.SetActive(false);
            Record(hidden, "H");
            Record(new SceneObject("Inner", hidden.Transform), "I");
        });
        SceneLoader.LoadNow("Test");
        // The loop must have gathered the unchanged tree before the change, or a stale list could
        // not show up.
        Frames(2);

        Apply(change);
        // Destroy waits for the end of a frame, so the edit is given time to finish before the
        // measured frame.
        Frames(2);
        Recorder.Journal.Clear();
        Frames(1, 0.001f);

        // Keeps the OnFrame entries and cuts each at the dot, so "A2.OnFrame" becomes "A2".
        Assert.Equal(expected, Recorder.Journal.Where(e => e.EndsWith(".OnFrame")).Select(e => e[..e.IndexOf('.')]));
    }

    private static void Apply(string change)
    {
        var a = SceneObject.Find("A")!;
        var b = SceneObject.Find("B")!;
        var hidden = SceneObject.FindIncludingInactive("Hidden")!;
        switch (change)
        {
            case "add a component": Record(a, "A2"); break;
            case "add a child": Record(new SceneObject("C", a.Transform), "C"); break;
            case "add a root": Record(new SceneObject("Root"), "R"); break;
            case "remove a component": SceneObject.Destroy(a.GetComponent<Recorder>()!); break;
            case "destroy an object": SceneObject.Destroy(b); break;
            case "hide an object": a.SetActive(false); break;
            // Moved to index 1, between A and B, while still hidden; showing it also brings in its
            // child I, giving A, H, I, B.
            case "show a hidden object": hidden.Transform.SetSiblingIndex(1); hidden.SetActive(true); break;
            case "move a sibling first": b.Transform.SetSiblingIndex(0); break;
            // A itself stays switched on, but a hidden parent silences it, which leaves B.
            case "re-parent under a hidden object": a.Transform.SetParent(hidden.Transform); break;
            // Inner was hidden only through its parent. As a root of its own it runs, after
            // Parent's tree.
            case "re-parent out of a hidden object": SceneObject.FindIncludingInactive("Inner")!.Transform.SetParent(null); break;
        }
    }

    private static void Record(SceneObject obj, string label) => obj.AddComponent<Recorder>().Label = label;
}
