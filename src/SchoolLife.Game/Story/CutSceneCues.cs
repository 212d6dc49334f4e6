using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// The timed moments of a cut scene's own animation: at each cue's time after activation a
/// character's animator plays a state and objects (such as the cut scene's cameras) switch on
/// or off. Each cue fires once per activation, in time order.
/// </summary>
public sealed class CutSceneCues : Component
{
    /// <summary>One moment of the cut scene.</summary>
    public sealed class Cue
    {
        /// <summary>Seconds after activation.</summary>
        public float time;

        /// <summary>Animator that plays <see cref="state"/>, when set.</summary>
        public Animator? animator;

        /// <summary>State to play.</summary>
        public string state = "";

        /// <summary>Seconds of crossfade into the state.</summary>
        public float fade = 0.2f;

        /// <summary>Value for the animator's "Speed" parameter (walking states need one); negative leaves it.</summary>
        public float speed = -1f;

        /// <summary>Object switched on, when set.</summary>
        public SceneObject? activate;

        /// <summary>Object switched off, when set.</summary>
        public SceneObject? deactivate;
    }

    /// <summary>The cues; they need not be in order.</summary>
    public Cue[] cues = [];

    private static readonly int SpeedHash = Animator.StringToHash("Speed");

    private float _age;
    private bool[] _fired = [];

    /// <summary>Runs on every activation: the cues start over.</summary>
    protected override void OnEnable()
    {
        _age = 0;
        if (_fired.Length != cues.Length) _fired = new bool[cues.Length];
        else Array.Clear(_fired);
        Fire();
    }

    /// <summary>Runs every frame: fires the cues whose time has come.</summary>
    protected override void Update()
    {
        _age += Time.DeltaTime;
        Fire();
    }

    private void Fire()
    {
        for (var i = 0; i < cues.Length; i++)
        {
            var cue = cues[i];
            if (_fired[i] || cue is null || cue.time > _age + 1e-4f) continue;
            _fired[i] = true;
            if (cue.animator is not null && cue.speed >= 0) cue.animator.SetFloat(SpeedHash, cue.speed);
            if (cue.animator is not null && cue.state.Length > 0) cue.animator.CrossFade(cue.state, cue.fade);
            cue.activate?.SetActive(true);
            cue.deactivate?.SetActive(false);
        }
    }
}
