/*
 * Checks how the birds manager plays its flocks: which animation comes first, how they alternate,
 * and that an inactive flock is left out. Each step runs one host frame and then the manager's
 * update, so a trigger set by the manager shows in the animator only on the following frame.
 */
using Platform.Engine;

namespace Game.Tests.Buildings;

[Collection("Singletons")]
public sealed class BirdsTests : IDisposable
{
    /// <summary>
    /// At 0.4 seconds a frame, the third frame is the first past one second (1.2).
    /// </summary>
    private readonly HeadlessHost mHost = new(seed: 5) { FrameSeconds = 0.4 };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Both triggers lead from any state, so a flock can change whatever it is playing; the state
    /// name then tells which trigger fired.
    /// </summary>
    private static Animator Flock(string rName)
    {
        var controller = new AnimatorController { DefaultState = "rest" };
        controller.States.Add(new AnimatorStateData { Name = "rest", Duration = 0.3f });
        controller.States.Add(new AnimatorStateData { Name = "three", Duration = 0.3f });
        controller.States.Add(new AnimatorStateData { Name = "single", Duration = 0.3f });
        controller.AnyState.Add(new AnimatorTransition { To = "three", Trigger = BirdsAnimatorContainer.ThreeBirdsAnimatorTriggerName });
        controller.AnyState.Add(new AnimatorTransition { To = "single", Trigger = BirdsAnimatorContainer.SingleBirdAnimatorName });
        var animator = new SceneObject(rName).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private void Frames(BirdsManager rBirds, int nCount)
    {
        for (var i = 0; i < nCount; i++)
        {
            mHost.RunFrames(1);
            rBirds.Update(0.4f);
        }
    }

    [Fact]
    public void Flocks_start_with_three_birds_then_alternate_and_hidden_ones_wait()
    {
        var birds = new BirdsManager();
        birds.Initialize();
        var shown = Flock("shown");
        var hidden = Flock("hidden");
        // The next line adds another animator under the same key, which must replace this one.
        birds.AddBirdsAnimator(1, Flock("replaced"));
        birds.AddBirdsAnimator(1, shown);
        birds.AddBirdsAnimator(2, hidden);
        hidden.SceneObject.SetActive(false);

        // Passes run once a second of frames: on the third frame, then every third frame after it.
        Frames(birds, 2);
        Assert.Equal(0, birds.BirdsAnimators[1].mPlayTime);
        Frames(birds, 1);
        Assert.Equal(1, birds.BirdsAnimators[1].mPlayTime);
        // The pass on frame three set the trigger; this frame's animator step acts on it.
        Frames(birds, 1);
        Assert.Equal("three", shown.StateName);
        Frames(birds, 1);
        Assert.Equal(1, birds.BirdsAnimators[1].mPlayTime);
        Frames(birds, 2);
        Assert.Equal("single", shown.StateName);

        Assert.Equal(2, birds.BirdsAnimators.Count);
        Assert.Same(shown, birds.BirdsAnimators[1].Animator);
        Assert.Equal(0, birds.BirdsAnimators[2].mPlayTime);
        birds.Destroy();
        Assert.Empty(birds.BirdsAnimators);
    }
}
