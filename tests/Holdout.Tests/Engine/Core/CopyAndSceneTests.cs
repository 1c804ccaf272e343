/*
 * Covers copying objects from templates, changing scenes and placing transforms. Links carries one
 * field for each kind of reference a copy has to handle, and counts its OnCreate calls, so the
 * copy test can compare template and copies field by field. The scene tests tell the immediate
 * LoadNow from Load, which takes effect during the next frame, and read the result from
 * Recorder.Journal, SceneLoader.Current and the log. The transform tests work out the expected
 * world positions by hand and compare with a small tolerance.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Core;

[Collection("Engine")]
public sealed class CopyAndSceneTests : EngineFixture
{
    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_keeps_outer_ones_and_copies_lists()
    {
        // Built apart from the template's tree, so a copy has nothing of its own to swap in and
        // must keep this very object.
        var outside = new SceneObject("Outside");
        ObjectTemplates.Register("Test/Zombie", () =>
        {
            var root = new SceneObject("Zombie");
            var head = new SceneObject("Head", root.Transform);
            var links = root.AddComponent<Links>();
            links.Head = head;
            links.HeadTransform = head.Transform;
            links.Outside = outside;
            links.Parts.Add(head);
            links.Array = new[] { head };
            links.Health = 42;
            links.Self = links;
            return root;
        });
        var template = ObjectTemplates.Load("Test/Zombie")!;
        var a = SceneObject.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);
        // The second copy is there to show that two copies share no list with each other, just as
        // neither shares one with the template.
        var b = SceneObject.Instantiate(template);

        var la = a.GetComponent<Links>()!;
        var lb = b.GetComponent<Links>()!;
        var ta = template.GetComponent<Links>()!;
        // Head must be the copy's own child, found by walking a's tree; a reference left on the
        // template's Head would let a change to the copy alter the template.
        Assert.Same(a.Transform.Find("Head")!.Owner, la.Head);
        Assert.Same(a.Transform.Find("Head"), la.HeadTransform);
        Assert.Same(outside, la.Outside);
        Assert.Same(la, la.Self);
        Assert.Equal(42, la.Health);
        Assert.NotSame(ta.Parts, la.Parts);
        // The list is new and its element is remapped too; a shallow list copy would still hold
        // the template's Head.
        Assert.Same(la.Head, Assert.Single(la.Parts));
        Assert.Same(la.Head, Assert.Single(la.Array));
        Assert.NotSame(la.Parts, lb.Parts);
        Assert.Equal(new Vector3(1, 0, 2), a.Transform.Position);

        // The copy is live, the template is not.
        Assert.False(a.ActiveInHierarchy); // the template is kept inactive, and so is a copy of it
        a.SetActive(true);
        // The template and b bear the same name but are still hidden, and Find skips them.
        Assert.Same(a, SceneObject.Find("Zombie"));
        Assert.Equal(1, la.Created);
        Assert.Equal(0, ta.Created);
    }

    [Fact]
    public void A_scene_load_keeps_kept_objects_and_destroys_the_rest_at_the_end_of_the_frame()
    {
        SceneLoader.Register("One", () =>
        {
            new SceneObject("Music").AddComponent<Recorder>().Label = "Music";
            new SceneObject("Menu").AddComponent<Recorder>().Label = "Menu";
        });
        SceneLoader.Register("Two", () => new SceneObject("Stage").AddComponent<Recorder>().Label = "Stage");
        SceneLoader.LoadNow("One");
        SceneObject.KeepAcrossScenes(SceneObject.Find("Music")!);
        // Drops the entries of the first load, leaving the callbacks of the scene change.
        Recorder.Journal.Clear();

        // Load only asks for the change: Current stays "One" until the next frame has run.
        SceneLoader.Load("Two");
        Assert.Equal("One", SceneLoader.Current);
        Frames(1);

        Assert.Equal("Two", SceneLoader.Current);
        Assert.Contains("Menu.OnDestroyed", Recorder.Journal);
        Assert.DoesNotContain("Music.OnDestroyed", Recorder.Journal);
        Assert.NotNull(SceneObject.Find("Music"));
        Assert.NotNull(SceneObject.Find("Stage"));
        Assert.Null(SceneObject.Find("Menu"));
    }

    [Fact]
    public void Unknown_scene_and_template_names_are_logged_and_change_nothing()
    {
        SceneLoader.Register("One", () => _ = new SceneObject("Here"));
        SceneLoader.LoadNow("One");
        SceneLoader.Load("Nowhere");
        // Gives a wrongly accepted request the frame it would need to replace the scene.
        Frames(1);
        Assert.Null(ObjectTemplates.Load("Enemy/Nobody"));

        Assert.Equal("One", SceneLoader.Current);
        Assert.NotNull(SceneObject.Find("Here"));
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains(errors, e => e.Contains("'Nowhere'"));
        Assert.Contains(errors, e => e.Contains("'Enemy/Nobody'"));
    }

    /// <summary>
    /// Different angle triples can mean the same rotation, so the rotations are compared and not
    /// the angles. A quaternion and its negative are also the same rotation, hence the absolute dot
    /// product; 0.9999 allows about 1.6 degrees of difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 5f)]
    public void Euler_angles_round_trip_and_forward_follows_yaw(float x, float y, float z)
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = MathUtil.FromEuler(t.EulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.Rotation)) > 0.9999f);
        // With yaw alone, forward is (sin y, 0, cos y), so 90 degrees gives (1, 0, 0). The rows
        // with pitch and roll skip this check.
        if (x == 0f && z == 0f)
        {
            var expected = new Vector3(MathF.Sin(y * MathUtil.Deg2Rad), 0f, MathF.Cos(y * MathUtil.Deg2Rad));
            Assert.True(Vector3.Distance(expected, t.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void Child_world_placement_follows_the_parent_and_LookAt_turns_forward_to_the_target()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw of 90 degrees turns the local (0, 0, 2) into (2, 0, 0), and adding (10,
        // 0, 0) gives (12, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);

        // The target lies 10 units along +Z from the child, so its world forward must be +Z
        // although the parent is turned.
        child.LookAt(new Vector3(12, 0, 10));
        Assert.True(Vector3.Distance(Vector3.UnitZ, child.Forward) < 1e-4f);

        // Leaving the parent keeps the world position, so the local one has to change from (0, 0,
        // 2).
        child.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
    }

    private sealed class Links : Behaviour
    {
        public SceneObject? Head;
        public Transform? HeadTransform;
        public SceneObject? Outside;
        public Links? Self;
        public List<SceneObject> Parts = new();
        /// <summary>
        /// System.Array is spelled out because the field's own name hides the type here.
        /// </summary>
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public int Health;
        public int Created;

        public override void OnCreate() => Created++;
    }
}
