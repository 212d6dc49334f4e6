using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The poster screen's side of the poster task on the level object: hands it the design canvas,
/// and counts a design step for every piece that arrives on its spot.
/// </summary>
public sealed class PosterBoard : Component
{
    /// <summary>The design canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The pieces to place.</summary>
    public DragNDrop[] pieces = [];

    private PosterDesigning? _poster;

    /// <summary>When the level is built: gives the poster task its canvas and counts each arrival as a design step.</summary>
    protected override void Awake()
    {
        _poster = SceneObject.GetComponentInParent<PosterDesigning>();
        if (_poster is not { } poster) return;
        poster.designingCanvas ??= canvas;
        foreach (var piece in pieces) piece.onCompleteEvent.AddListener(_ => poster.DoCount());
    }
}
