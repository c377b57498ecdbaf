/*
 * Compiles the real citizen rig from the content folder, stores it as JSON, reads it back and
 * checks how skeletons look and move with it. Citizen does those steps, so most tests see the rig
 * in its stored form. The usual path is then SetAnimation, Update to move time on, and Apply to
 * write the pose into a Skeleton; reading bones or slots before Apply shows the old pose. Other
 * tests cover skins, faults in a rig's source, and a sheet of pictures to check by eye.
 */
using Platform.Engine;
using SkiaSharp;
using Vandory.Content;

namespace Platform.Tests.Sim;

public sealed class RigTests
{
    private static SkeletonData Citizen()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        var rig = RigStage.Compile(context, Path.Combine(context.ContentRoot, "rigs", "citizen.yaml"));
        // A failed compile returns null and leaves its reasons in the context, so they are printed
        // as the failure message.
        Assert.True(rig is not null, string.Join("\n", context.Errors));
        return RigFile.Parse(rig.ToJson(), "citizen").ToSkeletonData();
    }

    [Fact]
    public void StoredSkinsShareTheAttachmentsTheyHaveInCommonAndABadIndexIsDamage()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        var rig = RigStage.Compile(context, Path.Combine(context.ContentRoot, "rigs", "citizen.yaml"))!;
        var json = rig.ToJson();
        var stored = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(json));
        // Attachments are stored once in a shared list, and the skins point into it by index.
        var written = ((Newtonsoft.Json.Linq.JArray)stored["Attachments"]!).Count;
        // Sharing has to pay off: fewer than a quarter as many are written as the skins use
        // between them.
        Assert.True(written * 4 < rig.Skins.Sum(s => s.Attachments.Count), $"{written} attachments written");

        var back = RigFile.Parse(json, "citizen");
        Assert.Equal(rig.Skins.Select(s => s.Attachments.Count), back.Skins.Select(s => s.Attachments.Count));
        var data = back.ToSkeletonData();
        var shadow = data.FindSlot("shadow")!.Index;
        // The same object, not just an equal one, must come back for both skins.
        Assert.Same(data.DefaultSkin.GetAttachment(shadow, "shadow"), data.FindSkin("chef")!.GetAttachment(shadow, "shadow"));

        // Valid indexes run from 0 to written - 1, so this one is just past the end.
        stored["Skins"]![0]!["Attachments"]![0] = written;
        var e = Assert.Throws<InvalidDataException>(() => RigFile.Parse(System.Text.Encoding.UTF8.GetBytes(stored.ToString()), "game/role/rigs.bin"));
        // The name handed to Parse must come back in the message, so that the damaged bundle can
        // be found.
        Assert.Contains("game/role/rigs.bin", e.Message);
    }

    [Fact]
    public void CitizenHasTheGamesClipsAndSkins()
    {
        var data = Citizen();
        foreach (var clip in new[] { "idle", "walk", "sit", "sleep", "eat", "work", "wash", "greet", "dance", "talk", "show_acc1" })
        {
            // The clip's name is the failure message, which shows which one is missing.
            Assert.True(data.HasClip(clip), clip);
        }

        Assert.Equal(0.48f, data.FindClip("walk")!.Duration, 3);
        Assert.NotNull(data.FindSkin("chef"));
        Assert.NotNull(data.FindSlot("acc1"));
    }

    [Fact]
    public void WalkSwingsLegsAndHopsAtTheRightTimes()
    {
        var data = Citizen();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "walk", loop: true);

        // Applied before any Update, this gives the pose at time 0, with the leg at its full
        // forward swing.
        state.Apply(skeleton);
        Assert.Equal(22, skeleton.FindBone("leg_l")!.Rotation, 2);
        Assert.Equal(0, skeleton.FindBone("body")!.Position.Y, 2);

        // A quarter of the 0.48 s loop: the leg passes through the middle while the body is at its
        // hop of -3.
        state.Update(0.12f);
        state.Apply(skeleton);
        Assert.Equal(0, skeleton.FindBone("leg_l")!.Rotation, 1);
        Assert.Equal(-3, skeleton.FindBone("body")!.Position.Y, 2);

        // A loop wraps: 0.48 + 0.24 is the far swing.
        state.Update(0.6f);
        state.Apply(skeleton);
        Assert.Equal(-22, skeleton.FindBone("leg_l")!.Rotation, 1);
    }

    [Fact]
    public void TwoTracksPlayTogetherAndSlotsReturnWhenAClipChanges()
    {
        var data = Citizen();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "idle", loop: true);
        // Track 1 runs over track 0, so the accessory's scale comes from one clip while the torso
        // still moves with the other.
        state.SetAnimation(1, "show_acc1", loop: false);
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Equal(1.3f, skeleton.FindBone("acc1")!.Scale.X, 2);
        Assert.NotEqual(1f, skeleton.FindBone("torso")!.Scale.Y);
        Assert.Equal("eyes_happy", skeleton.FindSlot("eyes")!.AttachmentName);

        state.SetAnimation(0, "sit", loop: true);
        // Clearing the overlay leaves the sitting clip alone, and that clip hides the shadow.
        state.ClearTrack(1);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot("shadow")!.Attachment);
        state.SetAnimation(0, "walk", loop: true);
        state.Apply(skeleton);
        // Nothing resets the slots by hand here: changing the clip and applying it must bring the
        // shadow back.
        Assert.NotNull(skeleton.FindSlot("shadow")!.Attachment);
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("idle")]
    public void ClipsSwitchedTwiceBetweenPosesStillUndoTheBackView(string between)
    {
        // A sitter arriving from behind turns and sits in one frame: the back view's head must not stay on.
        var data = Citizen();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "walk_back", loop: true);
        state.Apply(skeleton);
        Assert.Equal("head_back", skeleton.FindSlot("head")!.AttachmentName);

        // Neither change is applied until the second is made, so the clip in between never reaches
        // the skeleton. What walk_back did to the slots must still be undone, though the clip just
        // before "sit" is not the one that did it.
        state.SetAnimation(0, between, loop: true);
        state.SetAnimation(0, "sit", loop: true);
        state.Apply(skeleton);
        Assert.Equal("head", skeleton.FindSlot("head")!.AttachmentName);
        Assert.Equal("eyes_happy", skeleton.FindSlot("eyes")!.AttachmentName);
        Assert.NotNull(skeleton.FindSlot("mouth")!.Attachment);
    }

    [Fact]
    public void ComposedSkinCarriesARemappedAccessory()
    {
        var data = Citizen();
        var skeleton = new Skeleton(data);
        var slot = data.FindSlot("acc1")!;
        var deco = new Skin("DecoSkin");
        // The new skin starts from the farmer's attachments, and just the accessory is then
        // replaced.
        deco.AddSkin(data.FindSkin("farmer")!);
        // An existing accessory serves as the template, giving the name under which the slot looks
        // it up as well as its size and place.
        var (name, template) = data.DefaultSkin.GetAttachments(slot.Index).First();
        using var picture = SKImage.Create(new SKImageInfo(8, 8));
        deco.SetAttachment(slot.Index, name, template.RemapTo(picture, new System.Numerics.Vector2(0.5f, 0.5f)));
        skeleton.SetSkin(deco);
        skeleton.SetSlotsToSetupPose();

        var shown = Assert.IsType<RegionAttachment>(skeleton.FindSlot("acc1")!.Attachment);
        Assert.Same(picture, shown.Image);
        // The picture is 8 by 8, but the shown size stays that of the template, so a new picture
        // does not change how large the accessory is drawn.
        Assert.Equal(((RegionAttachment)template).Width, shown.Width);
        // The hat is recognised by its number of parts: three gives the expected name, any other
        // count an empty string and so a failure.
        Assert.Equal("straw_hat", ((ShapeAttachment)skeleton.FindSlot("hat")!.Attachment!).Parts.Count == 3 ? "straw_hat" : "");
    }

    [Fact]
    public void RigFaultsNameFileAndLine()
    {
        var context = ContentFixture.Scratch(("rigs/bad.yaml", """
            name: bad
            bones:
              - { name: root }
              - { name: arm, parent: torso }
            slots:
              - { name: arm, bone: arm, attachment: arm, colour: red }
            parts:
              arm: { paths: [{ rect: [0, 0, 4, 4], fill: $nope }] }
            skins:
              default: { slots: { arm: { arm: arm }, leg: { leg: arm } } }
            clips:
              wave: { duration: 1, bones: { hand: { rotate: [[0, 1]] } } }
            """));
        // The five faults are on different lines and must be reported in a single run, so the
        // stage may not stop at the first.
        new RigStage().Run(context);
        var errors = context.Errors.Select(e => e.ToString()).ToList();
        Assert.Contains(errors, e => e.StartsWith("rigs/bad.yaml:4:", StringComparison.Ordinal) && e.Contains("torso"));
        Assert.Contains(errors, e => e.StartsWith("rigs/bad.yaml:6:", StringComparison.Ordinal) && e.Contains("colour"));
        Assert.Contains(errors, e => e.StartsWith("rigs/bad.yaml:8:", StringComparison.Ordinal) && e.Contains("$nope"));
        Assert.Contains(errors, e => e.StartsWith("rigs/bad.yaml:10:", StringComparison.Ordinal) && e.Contains("leg"));
        Assert.Contains(errors, e => e.StartsWith("rigs/bad.yaml:12:", StringComparison.Ordinal) && e.Contains("hand"));
        // A rig with faults must not leave a bundle behind.
        Assert.False(File.Exists(context.Output(RigStage.BundlePath)));
    }

    /// <summary>Draws each clip in six steps for a person to look at (artifacts/shots/sim/citizen-clips.png).</summary>
    [Fact]
    public void DrawsAStripOfEveryClip()
    {
        var data = Citizen();
        string[] clips = ["idle", "walk", "walk_back", "sit", "sleep", "eat", "work", "wash", "greet", "dance", "talk", "show_acc1"];
        // Paired with the clips by row, so the two lists must stay equally long; a shorter one
        // here would run out of range.
        string[] skins = ["student", "chef", "student", "farmer", "barista", "builder", "elder", "doctor", "clerk", "artist", "waiter", "mayor"];
        const int Cell = 170, Steps = 6;
        using var surface = SKSurface.Create(new SKImageInfo(Cell * Steps, Cell * clips.Length));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF7, 0xE6));
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        for (var row = 0; row < clips.Length; row++)
        {
            var clip = data.FindClip(clips[row])!;
            for (var step = 0; step < Steps; step++)
            {
                // A fresh skeleton and state for each cell keep a pose from carrying over from the
                // cell before.
                var skeleton = new Skeleton(data);
                skeleton.SetSkin(skins[row]);
                // The last column is mirrored, to show the figure facing the other way.
                skeleton.ScaleX = step == Steps - 1 ? -1 : 1;
                var state = new AnimationState(data);
                // The last clip is an overlay that moves the accessory, so it plays on track 1
                // with "idle" beneath it.
                state.SetAnimation(0, row == clips.Length - 1 ? "idle" : clip.Name, true);
                if (row == clips.Length - 1)
                {
                    state.SetAnimation(1, clip.Name, false);
                }

                // The steps fall at 0, 1/6 and so on up to 5/6 of the clip; a full duration would
                // wrap a loop back to its start.
                state.Update(clip.Duration * step / Steps);
                state.Apply(skeleton);
                // The figure's origin goes to the middle of the cell, 18 pixels above its lower
                // edge.
                var at = SKMatrix.CreateTranslation(step * Cell + Cell / 2f, row * Cell + Cell - 18);
                skeleton.Draw(canvas, at, new SkeletonDrawStyle(paint));
            }
        }

        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(ContentFixture.ShotPath("citizen-clips.png"), png.ToArray());
        // The size is a rough guard against an almost empty picture; whether the poses look right
        // is left to the person viewing it.
        Assert.True(png.Size > 10_000);
    }
}

/// <summary>
/// Two skeletons share one SkeletonData, so a swap written into the shared skin would show up on
/// both.
/// </summary>
public sealed class SkinSwapTests
{
    [Fact]
    public void SwappingASlotPictureChangesOnlyThatFigure()
    {
        var context = ContentFixture.RealContent(ContentFixture.TempDir());
        var data = RigFile.Parse(RigStage.Compile(context, Path.Combine(context.ContentRoot, "rigs", "citizen.yaml"))!.ToJson(), "citizen").ToSkeletonData();
        var one = new Skeleton(data);
        var other = new Skeleton(data);
        one.SetSkin("chef");
        other.SetSkin("chef");
        var eyes = data.FindSlot("eyes")!;
        var closed = data.DefaultSkin.GetAttachment(eyes.Index, "eyes_closed")!;
        // The attachment is put under the name "eyes", so the slot shows the closed eyes while
        // still asking for its usual name.
        one.SetSkinAttachment(eyes.Index, "eyes", closed);
        Assert.Same(closed, one.FindSlot("eyes")!.Attachment);
        Assert.NotSame(closed, other.FindSlot("eyes")!.Attachment);
        // The chef skin may have no eyes of its own, in which case the default skin's are checked;
        // neither may have been changed by the swap.
        Assert.NotSame(closed, data.FindSkin("chef")!.GetAttachment(eyes.Index, "eyes") ?? data.DefaultSkin.GetAttachment(eyes.Index, "eyes"));
        // The rest of the chef's outfit must survive the swap.
        Assert.NotNull(one.FindSlot("hat")!.Attachment);
    }
}
