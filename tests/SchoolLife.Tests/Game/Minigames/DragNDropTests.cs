/*
 * Tests the poster minigame, in which pieces are dragged from a tray onto their spots or placed
 * with the keys. Poster builds the screen under a started level, and Drag plays a press, ten
 * pointer moves and an optional release through the engine's input. A piece that comes near its
 * target glides in and reports completion, which advances the design counter and finally completes
 * the level; one released elsewhere glides back. Glides take engine time, so tests wait before
 * comparing poses, and do so with a tolerance.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class DragNDropTests
{
    // The poster screen under a level that counts design steps, shown and laid out.
    private static (MissionWorld World, PosterDesigning Poster, SceneObject Canvas) Poster()
    {
        // PosterDesigning is added before the screen is built under the same root. StartDesigning
        // must come before the short wait, which lets the shown canvas be laid out; the pointer
        // positions used by the tests are read from that layout.
        var w = new MissionWorld(root =>
        {
            root.AddComponent<PosterDesigning>();
            PosterScreen.Build(root.Engine.CreateObject("Poster", root));
        }).Started();
        var poster = w.Level.GetComponent<PosterDesigning>()!;
        poster.StartDesigning();
        w.Engine.StepFor(0.1);
        return (w, poster, poster.designingCanvas!);
    }

    /// <summary>
    /// Uses the object's position directly as pointer coordinates and drops the depth.
    /// </summary>
    private static Vector2 At(SceneObject o)
    {
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    // Presses on a piece and drags the pointer to a point in a few moves.
    private static void Drag(MissionWorld w, DragNDrop piece, Vector2 to, bool release = true)
    {
        // Each pointer event gets a frame of its own, so the piece sees a press, ten steps of a
        // tenth of the way, and a release instead of a single jump. With release false the pointer
        // is still down on return.
        var from = At(piece.SceneObject);
        w.Engine.Input.PointerDown(from);
        w.Engine.StepFor(1.0 / 60);
        for (var i = 1; i <= 10; i++)
        {
            w.Engine.Input.PointerMove(Vector2.Lerp(from, to, i / 10f));
            w.Engine.StepFor(1.0 / 60);
        }
        if (!release) return;
        w.Engine.Input.PointerUp(to);
        w.Engine.StepFor(1.0 / 60);
    }

    [Fact]
    public void A_piece_brought_near_its_spot_glides_in_while_still_held_and_reports_the_spot_one_unit_nearer()
    {
        var (w, poster, canvas) = Poster();
        var piece = canvas.Find("Tray/Title")!.GetComponent<DragNDrop>()!;
        Vector3? reported = null;
        piece.onCompleteEvent.AddListener(p => reported = p);
        var target = piece.target!;
        Assert.False(target.ActiveSelf);

        // Aims 30 units beside the spot, so the piece must be caught by nearness and not by an
        // exact hit. The target itself starts hidden, so its parent gives the place.
        Drag(w, piece, At(target.Parent!) + new Vector2(30, 0), release: false);
        Assert.True(piece.targetTriggered);
        Assert.True(target.ActiveSelf); // shown while held, and it stays

        // Later pointer events do nothing: the entries are gone.
        w.Engine.Input.PointerMove(new Vector2(50, 50));
        // The pointer has jumped far away but is still down. Ending at the target after these
        // three seconds shows that the glide no longer follows it.
        w.Engine.StepFor(3);
        Assert.True(piece.completed);
        Assert.True(DragNDrop.ApproximatelyEqualVector3(piece.Transform.Position, target.Transform.Position, 0.01f));
        Assert.True(DragNDrop.ApproximatelyEqualVector3(piece.Transform.LocalScale, Vector3.One, 0.01f));
        // The reported point is the target's position with 1 taken off its depth, so a target at
        // depth 0 reports -1.
        Assert.Equal(target.Transform.Position - new Vector3(0, 0, 1), reported);
        // The step is counted while the pointer is still held; completion does not wait for the
        // release.
        Assert.Equal(1, poster.Counter);
        w.Engine.Input.PointerUp(new Vector2(50, 50));
        w.Engine.StepFor(0.1);
        Assert.True(target.ActiveSelf);
        Assert.Empty(w.Engine.Exceptions);
    }

    [Fact]
    public void A_piece_let_go_short_of_its_spot_glides_back_to_its_armed_pose_and_scale()
    {
        var (w, poster, canvas) = Poster();
        var piece = canvas.Find("Tray/Chart2")!.GetComponent<DragNDrop>()!;
        // The pose is noted before the drag, because the piece must return to where it was armed
        // and not to where it was let go.
        var start = piece.Transform.Position;
        var startScale = piece.Transform.LocalScale;
        var startAngles = piece.Transform.EulerAngles;

        Drag(w, piece, new Vector2(1000, 80));
        Assert.False(piece.pressed);
        Assert.False(piece.targetTriggered);
        Assert.False(piece.target!.ActiveSelf);
        // Checked right after the release and again three seconds later, so the piece must really
        // travel back and then come to rest, not just snap into place.
        Assert.True(piece.IsGliding);
        w.Engine.StepFor(3);
        Assert.False(piece.IsGliding);
        Assert.True(DragNDrop.ApproximatelyEqualVector3(piece.Transform.Position, start, 0.01f));
        Assert.True(DragNDrop.ApproximatelyEqualVector3(piece.Transform.LocalScale, startScale, 0.01f));
        Assert.True(DragNDrop.ApproximatelyEqualVector3(piece.Transform.EulerAngles, startAngles, 0.05f));
        Assert.False(piece.completed);
        Assert.Equal(0, poster.Counter);
    }

    [Fact]
    public void A_second_initialize_replaces_the_pointer_entries_rather_than_adding_to_them()
    {
        var (w, _, canvas) = Poster();
        var piece = canvas.Find("Tray/Photo1")!.GetComponent<DragNDrop>()!;
        var presses = 0;
        piece.onMouseDownEvent.AddListener(_ => presses++);
        piece.initialize();
        piece.initialize();
        // The piece was already armed when the poster was set up, so entries that piled up would
        // number nine after two more calls. Three entries, and one press heard for one pointer
        // press, show that they are replaced.
        Assert.Equal(3, piece.GetComponent<PointerRelay>()!.entries.Count);
        w.Engine.Input.PointerDown(At(piece.SceneObject));
        w.Engine.StepFor(1.0 / 60);
        Assert.Equal(1, presses);

        // Once placed, the piece keeps no entries at all.
        Drag(w, piece, At(piece.target!.Parent!));
        // The entries are removed as soon as the target is triggered, before the glide has ended.
        Assert.True(piece.targetTriggered);
        Assert.Empty(piece.GetComponent<PointerRelay>()!.entries);
    }

    [Fact]
    public void Eleven_placed_pieces_are_eleven_design_steps_and_the_eleventh_completes_the_level()
    {
        var (w, poster, canvas) = Poster();
        var pieces = canvas.GetComponent<PickAndPlace>()!.pieces;
        Assert.Equal(11, pieces.Length);
        foreach (var piece in pieces)
        {
            Drag(w, piece, At(piece.target!.Parent!));
            // Each piece gets 1.5 s to finish its glide, since completion comes at the end of it,
            // before the next one is picked up.
            w.Engine.StepFor(1.5);
            Assert.True(piece.completed, piece.SceneObject.Name);
        }
        Assert.Equal(10, poster.Counter); // the eleventh step counts no further; it completes
        Assert.True(w.Gm.gameCompleteFlag);
        // Completing the level does not hide the poster in the same call; the canvas is checked
        // once this further wait is over.
        w.Engine.StepFor(1.5);
        Assert.False(canvas.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_keys_a_piece_is_picked_and_placed_and_one_put_on_the_wrong_spot_goes_back()
    {
        var (w, _, canvas) = Poster();
        var keys = canvas.GetComponent<PickAndPlace>()!;
        var sticker = canvas.Find("Tray/Sticker1")!.GetComponent<DragNDrop>()!;
        var wrongSpot = canvas.Find("Easel/Poster/Sticker2Spot")!.GetComponent<Button>()!;
        // A spot's button sits on the target's parent, since the target itself is hidden until a
        // piece comes near.
        var rightSpot = sticker.target!.Parent!.GetComponent<Button>()!;
        var start = sticker.Transform.Position;

        // Navigating with the keys, then Accept on the piece and on a spot.
        w.Engine.Input.Tap(SchoolLife.Platform.Input.InputButton.NavigateDown);
        // A frame must pass for the tap to be read and to switch the interface to navigation by
        // keys, which the picking below relies on.
        w.Engine.StepFor(1.0 / 60);
        Assert.True(w.Engine.Ui.NavigationActive);
        sticker.GetComponent<Button>()!.Press();
        Assert.Same(sticker, keys.Held);
        Assert.True(sticker.pressed);
        wrongSpot.Press();
        // The wrong spot sends the piece home by the same kind of glide as a failed drag. It has
        // to be picked up again before the right spot can take it.
        w.Engine.StepFor(3);
        Assert.False(sticker.targetTriggered);
        Assert.True(DragNDrop.ApproximatelyEqualVector3(sticker.Transform.Position, start, 0.01f));

        sticker.GetComponent<Button>()!.Press();
        rightSpot.Press();
        w.Engine.StepFor(3);
        Assert.True(sticker.completed);
        Assert.False(sticker.GetComponent<Button>()!.navigable); // the keys skip it now
        Assert.Empty(w.Engine.Exceptions);
    }
}
