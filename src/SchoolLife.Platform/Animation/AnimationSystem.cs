namespace SchoolLife.Platform.Animation;

/// <summary>Runs every enabled animator of an engine in the Animation phase, in the order they were enabled.</summary>
internal sealed class AnimationSystem
{
    private readonly Engine _engine;
    private readonly List<Animator> _live = new();
    private Animator[] _frame = new Animator[16];

    private AnimationSystem(Engine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.Animation, static e => For(e).Run());
    }

    /// <summary>The engine's animation system, registered on first use.</summary>
    public static AnimationSystem For(Engine engine) => engine.Service(static e => new AnimationSystem(e));

    public void Add(Animator a)
    {
        if (!_live.Contains(a)) _live.Add(a);
    }

    public void Remove(Animator a) => _live.Remove(a);

    private void Run()
    {
        var n = _live.Count;
        if (_frame.Length < n) _frame = new Animator[Math.Max(n, _frame.Length * 2)];
        _live.CopyTo(_frame);
        var dt = _engine.Time.DeltaTime;
        for (var i = 0; i < n; i++)
        {
            var a = _frame[i];
            _frame[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try { a.Evaluate(dt); }
            catch (Exception ex) { _engine.ReportException(a.SceneObject, "Animation", ex); }
        }
    }
}
