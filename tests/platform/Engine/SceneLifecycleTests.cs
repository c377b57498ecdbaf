/*
 * Exercises the scene object lifecycle on a headless host that advances only when a test calls
 * RunFrames. Probe writes each callback into a list, so a test can compare the exact order of
 * calls after creating, toggling, cloning or destroying objects. Faulty throws on each update to
 * check that one broken component doesn't stop another. The tests create the host before any scene
 * object, then act and run frames, because some effects appear at once and others only with a
 * frame.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// xUnit runs classes of one collection one after another. These tests need that because they go
/// through static members such as SceneObject.Find and Engine.Error.
/// </summary>
[Collection("Singletons")]
public sealed class SceneLifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Point at a component and an object within the same template, so the clone test can see
        /// whether they follow the copy.
        /// </summary>
        public Probe? Buddy;
        public SceneObject? Child;

        protected override void Awake() => Log.Add("Awake");

        protected override void OnEnable() => Log.Add("OnEnable");

        protected override void Start() => Log.Add("Start");

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");

        protected override void OnDisable() => Log.Add("OnDisable");

        protected override void OnDestroy() => Log.Add("OnDestroy");

        /// <summary>
        /// Gives the copy a list of its own, so its entries can't land in the template's log. The
        /// clone test checks both lists.
        /// </summary>
        protected override void OnCloned(Component template) => Log = [];
    }

    private static HeadlessHost NewHost() => new(seed: 7, width: 90, height: 160);

    [Fact]
    public void CallbacksRunInOrderAndEnableComesBeforeStart()
    {
        using var host = NewHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        host.RunFrames(1);
        // Toggling between frames logs OnDisable and OnEnable but no second Start: the expected
        // list holds Start once, in the first frame.
        o.SetActive(false);
        o.SetActive(true);
        host.RunFrames(1);
        o.DestroyImmediate();

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            p.Log);
        Assert.True(o.IsDestroyed);
        Assert.False(EngineObject.IsAlive(o));
        Assert.Empty(host.Engine.MainScene.RootObjects);
    }

    [Fact]
    public void InactiveParentDefersAwakeAndDisabledComponentGetsNoUpdate()
    {
        using var host = NewHost();
        var parent = new SceneObject("parent");
        // Deactivated before the child is attached, so the Probe is added under an inactive parent
        // and its log stays empty even after a frame.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        host.RunFrames(1);
        Assert.Empty(p.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // SetActive has already logged Awake and OnEnable by now. Disabling before the next frame
        // adds OnDisable, and that frame adds neither Start nor Update.
        p.Enabled = false;
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], p.Log);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void CloneKeepsLocalValuesAndRepointsReferencesIntoTheCopy()
    {
        using var host = NewHost();
        var template = SceneObject.CreateTemplate("house");
        template.Tag = "Building";
        template.LayerName = "Building";
        var door = SceneObject.CreateTemplate("door");
        door.Transform.SetParent(template.Transform);
        door.Transform.LocalPosition = new Vector3(1, 2, 0);
        var a = template.AddComponent<Probe>();
        var b = door.AddComponent<Probe>();
        a.Buddy = b;
        a.Child = door;
        Assert.Empty(a.Log);

        var parent = new SceneObject("block");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Under the parent at x = 10 the door's local (1, 2, 0) becomes world (11, 2, 0).
        // Instantiating wakes the copy at once, without a frame, while the template's log stays
        // empty.
        var clone = SceneObject.Instantiate(template, parent.Transform);

        var ca = clone.GetComponent<Probe>()!;
        var cdoor = clone.FindChild("door")!;
        Assert.Equal("house(Clone)", clone.Name);
        Assert.Equal("Building", clone.Tag);
        Assert.Equal("Building", clone.LayerName);
        Assert.Same(cdoor.GetComponent<Probe>(), ca.Buddy);
        Assert.Same(cdoor, ca.Child);
        Assert.Equal(new Vector3(1, 2, 0), cdoor.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), cdoor.Transform.Position);
        Assert.Equal(["Awake", "OnEnable"], ca.Log);
        Assert.Empty(a.Log);

        // Reparenting keeps local values unless asked otherwise.
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        // Local (1, 2, 0) is kept, so under a parent at y = 5 the world position is (1, 7, 0). The
        // keepWorld call below then turns that world position into the local one.
        cdoor.Transform.SetParent(other.Transform);
        Assert.Equal(new Vector3(1, 7, 0), cdoor.Transform.Position);
        cdoor.Transform.SetParent(null, keepWorld: true);
        Assert.Equal(new Vector3(1, 7, 0), cdoor.Transform.LocalPosition);
    }

    [Fact]
    public void FindsByPathNameAndTagAndDeferredDestroyWaitsForTheEndOfFrame()
    {
        using var host = NewHost();
        var root = new SceneObject("Root");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var head = new SceneObject("Head") { Tag = "Light" };
        head.Transform.SetParent(body.Transform);

        // FindChild takes a path below the object, without its own name. SceneObject.Find accepts
        // a bare name or a full path that starts at the root.
        Assert.Same(head, root.FindChild("Body/Head"));
        Assert.Same(head, SceneObject.Find("Head"));
        Assert.Same(head, SceneObject.Find("Root/Body/Head"));
        Assert.Same(head, SceneObject.FindWithTag("Light"));
        Assert.Same(head.Transform, root.Transform.FindDeep("Head"));
        Assert.Same(root.AddComponent<Probe>(), root.GetOrAddComponent<Probe>());

        body.DestroyLater();
        Assert.False(body.IsDestroyed);
        host.RunFrames(1);
        Assert.True(body.IsDestroyed);
        Assert.True(head.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void AFailingComponentIsReportedAndTheOthersStillRun()
    {
        using var host = NewHost();
        var errors = new List<Exception>();
        // The event is static and outlives the host, so the finally block removes the handler even
        // when an assertion fails.
        void OnError(Exception e) => errors.Add(e);
        Platform.Engine.Engine.Error += OnError;
        try
        {
            new SceneObject("bad").AddComponent<Faulty>();
            var good = new SceneObject("good").AddComponent<Probe>();
            host.RunFrames(2);
            // Two frames give two errors, so a component that throws is still updated in the next
            // frame.
            Assert.Equal(2, errors.Count);
            Assert.Equal(2, good.Log.Count(l => l == "Update"));
        }
        finally
        {
            Platform.Engine.Engine.Error -= OnError;
        }
    }

    [Fact]
    public void LinkedTweenDiesWithItsObject()
    {
        using var host = NewHost();
        var o = new SceneObject("mover");
        var tween = Tween.LocalMove(o.Transform, new Vector3(5, 0, 0), 1f);
        host.RunFrames(2);
        o.Destroy();
        host.RunFrames(1);
        Assert.True(tween.IsKilled);
        // Killing the tween also completes its task, so code awaiting it isn't left waiting.
        Assert.True(tween.Task.IsCompleted);
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        using var host = NewHost();
        var o = new SceneObject("r");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var e = o.Transform.LocalEulerAngles;
        Assert.Equal(90f, e.Z, 3);
        // A quarter turn about Z carries (1, 0) to (0, 1), which pins the direction of rotation as
        // well as the angle.
        var p = o.Transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);
    }
}
