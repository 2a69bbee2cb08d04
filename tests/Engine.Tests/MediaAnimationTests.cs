/*
 * Checks how animation clips change objects, both sampled directly and played by the legacy
 * Animation, by an Animator's state machine and by an override controller. Puppet supplies a small
 * object tree for paths to resolve against, and Slide supplies one-second clips whose x position
 * reveals which clip is playing and how far it has got. Apart from the sampling test, the tests
 * attach a player to an object, advance the host's time and read the transform or the current
 * state. The host is created before the objects in each test.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Stands in for the UI image.</summary>
public class FakePicture : Component, ISpriteTarget
{
    public Sprite? sprite { get; set; }
    /// <summary>
    /// Starts white, so a test can see that an alpha curve leaves the red channel at 1.
    /// </summary>
    public Color color { get; set; } = Color.white;
}

public class MediaAnimationTests
{
    static readonly Sprite Open = new("open", "eyes_open.svg", new Vector2(10, 10));
    static readonly Sprite Shut = new("shut", "eyes_shut.svg", new Vector2(10, 10));

    /// <summary>
    /// Builds puppet/arm/hand. Clip paths start below the root, so the hand is "arm/hand" and the
    /// root itself is the empty path.
    /// </summary>
    static GameObject Puppet()
    {
        var root = new GameObject("puppet");
        var arm = new GameObject("arm");
        arm.transform.SetParent(root.transform, false);
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm.transform, false);
        hand.AddComponent<FakePicture>();
        return root;
    }

    /// <summary>Moves the root's x from 0 to <paramref name="x"/> over a second.</summary>
    static AnimationClip Slide(string name, float x, bool loop = true) =>
        new AnimationClip(name) { loop = loop }.Curve("", AnimatedProperty.PositionX, (0, 0), (1, x));

    /// <summary>
    /// Values run in a straight line between keys: at 0.5 s x is 50, rotation 45, scale 1.5 and
    /// alpha 0.5. Sprites and Active change in steps: at 0.8 s the keys at 0.7 and 0.75 have
    /// passed, giving "shut" and inactive. At 0.5 s Active is still on, although a straight line
    /// from 1 to 0 would have fallen to 0.33 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, "open", true)]
    [InlineData(0.5f, 50f, 45f, 1.5f, 0.5f, "open", true)]
    [InlineData(0.8f, 80f, 72f, 1.8f, 0.2f, "shut", false)]
    [InlineData(5f, 100f, 90f, 2f, 0f, "shut", false)] // after the last key the last values hold
    public void A_clip_writes_its_curves_onto_the_object_and_its_children(float t, float x, float rot, float sy, float alpha, string sprite, bool active)
    {
        using var host = new HeadlessHost();
        var root = Puppet();
        // The last curve names a child that does not exist, and sampling has to skip it without
        // failing. The clip's length of 1 asserted at the end comes from its latest key.
        var clip = new AnimationClip("wave")
            .Curve("arm", AnimatedProperty.PositionX, (0, 0), (1, 100))
            .Curve("arm", AnimatedProperty.RotationZ, (0, 0), (1, 90))
            .Curve("arm/hand", AnimatedProperty.ScaleY, (0, 1), (1, 2))
            .Curve("arm/hand", AnimatedProperty.Alpha, (0, 1), (1, 0))
            .Curve("arm/hand", AnimatedProperty.Active, (0, 1), (0.75f, 0))
            .Sprites("arm/hand", (0, Open), (0.7f, Shut))
            .Curve("no/such/child", AnimatedProperty.PositionX, (0, 5));
        // Writes the pose straight away, so no frame has to run before the checks.
        clip.SampleAnimation(root, t);
        var arm = root.transform.Find("arm")!;
        var hand = arm.Find("hand")!;
        Assert.Equal(x, arm.localPosition.X, 3);
        Assert.Equal(rot, arm.localEulerZ, 3);
        Assert.Equal(sy, hand.localScale.Y, 3);
        // A curve for one axis or channel must leave its neighbours alone: x scale here, red
        // below.
        Assert.Equal(1f, hand.localScale.X);
        var pic = hand.gameObject.GetComponent<FakePicture>()!;
        Assert.Equal(alpha, pic.color.a, 3);
        Assert.Equal(1f, pic.color.r);
        Assert.Equal(sprite, pic.sprite!.name);
        Assert.Equal(active, hand.gameObject.activeSelf);
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void The_legacy_animation_plays_a_clip_once_and_holds_its_last_pose()
    {
        using var host = new HeadlessHost();
        var root = Puppet();
        var anim = root.AddComponent<Animation>();
        anim.clips.Add(Slide("slide", 100, loop: false));
        Assert.False(anim.isPlaying);
        Assert.True(anim.Play("slide"));
        host.Seconds(0.5f);
        // A float as third argument is a tolerance, while an int, as in the check for 100 below,
        // is a number of decimals. The tolerance leaves room for the summing of frame times.
        Assert.Equal(50f, root.transform.localPosition.X, 0.01f);
        Assert.True(anim.IsPlaying("slide"));
        // Brings the total to 1.1 s, past the one-second clip, so playing has ended while x stays
        // at its last key.
        host.Seconds(0.6f);
        Assert.False(anim.isPlaying);
        Assert.Equal(100f, root.transform.localPosition.X, 3);
        // An unknown clip name is answered with false, not with an exception.
        Assert.False(anim.Play("missing"));
    }

    /// <summary>
    /// Idle leads to Jump by a trigger and to Walk by a bool. Jump returns on its own when its
    /// half-second clip has run, and Walk returns when the bool is off. Idle is added first and no
    /// start state is named; the test below finds the animator in Idle.
    /// </summary>
    static AnimatorController Jumper()
    {
        var c = new AnimatorController("jumper")
            .AddParameter("jump", AnimatorControllerParameterType.Trigger)
            .AddParameter("walking", AnimatorControllerParameterType.Bool);
        c.AddState("Idle", Slide("idle", 1));
        c.AddState("Jump", new AnimationClip("jump").Curve("", AnimatedProperty.PositionY, (0, 0), (0.25f, 50), (0.5f, 0)));
        c.AddState("Walk", Slide("walk", 10));
        c.AddTransition("Idle", "Jump", AnimatorController.When("jump"));
        // Has no condition, so the exit time alone brings Jump back to Idle.
        c.AddTransition("Jump", "Idle").hasExitTime = true;
        c.AddTransition("Idle", "Walk", AnimatorController.When("walking"));
        // IfNot holds while the bool is false, the reverse of the transition into Walk.
        c.AddTransition("Walk", "Idle", AnimatorController.When("walking", AnimatorConditionMode.IfNot));
        return c;
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_a_bool_holds_one()
    {
        using var host = new HeadlessHost();
        var g = new GameObject("girl");
        var animator = g.AddComponent<Animator>();
        animator.runtimeAnimatorController = Jumper();
        host.Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("jump");
        host.Frames(1);
        // IsName takes the full name with its layer as well as the bare state name used elsewhere.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Jump"));
        Assert.False(animator.GetBool("jump")); // used up
        // The middle key of the jump clip, where y peaks at 50.
        host.Seconds(0.25f);
        Assert.Equal(50f, g.transform.localPosition.Y, 0.01f);
        host.Seconds(0.3f); // the jump clip ended: back to idle, and the trigger does not jump again
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Seconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetBool("walking", true);
        host.Seconds(2f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        // Two seconds of a one-second clip make about 2. The range leaves room for the frame in
        // which the transition happens.
        Assert.InRange(info.normalizedTime, 1.9f, 2.1f); // a looping state's time runs on
        animator.SetBool("walking", false);
        host.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // switched off and on again, it starts over with its parameters at their defaults
        animator.SetBool("walking", true);
        // No frame runs between these lines, so the reset has to come from toggling enabled and
        // not from a transition.
        animator.enabled = false;
        animator.enabled = true;
        Assert.False(animator.GetBool("walking"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // Setting an unknown parameter logs a warning and does not throw.
        animator.SetBool("no_such", true);
        Assert.True(host.World.Log.Contains("Parameter 'no_such' does not exist", LogLevel.Warning));
    }

    [Fact]
    public void An_exit_time_below_one_waits_for_that_point_of_a_loop()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddParameter("go", AnimatorControllerParameterType.Bool);
        c.AddState("Loop", Slide("loop", 1));
        // A state may have no clip at all.
        c.AddState("Next", null);
        var t = c.AddTransition("Loop", "Next", AnimatorController.When("go"));
        // Condition and exit point are both required. With the condition alone, Next would begin
        // right after "go" is set at 0.7 s.
        t.hasExitTime = true;
        t.exitTime = 0.5f;
        var animator = new GameObject("x").AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        host.Seconds(0.7f);
        animator.SetBool("go", true); // too late for this loop's half-way point
        host.Seconds(0.7f);           // normalised 1.4
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Loop"));
        host.Seconds(0.15f);          // 1.55: passed 1.5
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Next"));
    }

    [Fact]
    public void An_override_plays_its_clip_in_place_of_the_named_one()
    {
        using var host = new HeadlessHost();
        var baseController = new AnimatorController("deer");
        baseController.AddState("deer_idle", Slide("deer_idle", 10));
        var plain = new GameObject("plain deer").AddComponent<Animator>();
        // Both animators share one controller object, so a swap that altered it would show on the
        // plain deer too.
        plain.runtimeAnimatorController = baseController;
        var deer = new GameObject("deer").AddComponent<Animator>();
        deer.runtimeAnimatorController = baseController;
        host.Seconds(0.5f);
        Assert.Equal(5f, deer.transform.localPosition.X, 0.01f);

        var swap = new AnimatorOverrideController(deer.runtimeAnimatorController);
        // The key is the name of the clip in the base controller, not that of the replacement.
        swap["deer_idle"] = Slide("grazing", -10);
        deer.runtimeAnimatorController = swap; // a new controller starts over
        host.Seconds(0.25f);
        // Restarted from zero: -10 × 0.25 = -2.5. Had the time run on to 0.75 s it would be -7.5,
        // matching the plain deer's 7.5.
        Assert.Equal(-2.5f, deer.transform.localPosition.X, 0.01f);
        Assert.Equal(7.5f, plain.transform.localPosition.X, 0.01f); // the base is untouched
        Assert.Equal(["grazing"], swap.animationClips.Select(a => a.name));
        var pairs = new List<KeyValuePair<AnimationClip, AnimationClip?>>();
        swap.GetOverrides(pairs);
        // The pair's key is the base clip that is being replaced.
        Assert.Equal("deer_idle", Assert.Single(pairs).Key.name);
    }
}
