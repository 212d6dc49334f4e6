using System.Collections;
using System.Numerics;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Drag-and-drop for the keyboard and the gamepad, on a drag-and-drop canvas: Accept on a
/// selected piece picks it up (as a press would), Accept on a selected spot carries it there
/// (as a drag would) and lets go the frame after, so a piece brought to its own spot glides
/// in and any other returns. Back puts a held piece down. Mouse clicks are left to dragging.
/// </summary>
public sealed class PickAndPlace : Component
{
    /// <summary>The pieces, each with a button for the selection.</summary>
    public DragNDrop[] pieces = [];

    /// <summary>The spots a piece can be carried to.</summary>
    public Button[] spots = [];

    private DragNDrop? _held;

    /// <summary>The piece picked up with the keys, or null.</summary>
    public DragNDrop? Held => _held;

    /// <summary>Binds the pieces' and spots' buttons.</summary>
    protected override void Awake()
    {
        foreach (var piece in pieces)
        {
            var p = piece;
            p.SceneObject.GetComponent<Button>()?.onClick.AddListener(() => Pick(p));
        }
        foreach (var spot in spots)
        {
            var s = spot;
            s.onClick.AddListener(() => Place(s));
        }
    }

    /// <summary>Picks a piece up, putting down the one held before.</summary>
    public void Pick(DragNDrop piece)
    {
        if (!Engine.Ui.NavigationActive || piece.targetTriggered) return;
        if (_held is not null && _held != piece) _held.onMouseUp();
        _held = piece;
        piece.onMouseDown(Centre(piece.SceneObject));
    }

    /// <summary>Carries the held piece to a spot; it lets go there on the next frame.</summary>
    public void Place(Button spot)
    {
        if (_held is not { } piece) return;
        piece.onMouseDrag(Centre(spot.SceneObject));
        _held = null;
        StartRoutine(LetGoAfterAFrame(piece));
    }

    /// <summary>Every frame: placed pieces leave the selection; Back puts a held piece down.</summary>
    protected override void Update()
    {
        foreach (var piece in pieces)
            if (piece.targetTriggered && piece.SceneObject.GetComponent<Button>() is { navigable: true } b) b.navigable = false;
        if (_held is not null && Engine.Input.GetButtonDown(InputButton.Back))
        {
            _held.onMouseUp();
            _held = null;
        }
    }

    /// <summary>Puts a held piece down when the canvas closes.</summary>
    protected override void OnDisable()
    {
        if (_held is { pressed: true }) _held.onMouseUp();
        _held = null;
    }

    private static IEnumerator LetGoAfterAFrame(DragNDrop piece)
    {
        // The piece's own frame update sees it over its target first.
        yield return null;
        if (!piece.targetTriggered) piece.onMouseUp();
    }

    private static Vector2 Centre(SceneObject o)
    {
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
