using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

public sealed partial class KarateManager
{
    /// <summary>One round preset: its banner, its drift and its announcer.</summary>
    public sealed class FightRound
    {
        /// <summary>The round banner picture ("ROUND 1" and so on).</summary>
        public string roundNoSprite = "";

        /// <summary>Drift per physics step in this round, as a fraction of the struggle (negative).</summary>
        public float difficultyValue;

        /// <summary>Announcer call played with the banner.</summary>
        public AudioClip? roundNoSound;
    }

    /// <summary>One side of the match: its fighter set, body, name, wins label and winner badge.</summary>
    public sealed class KaratePlayer
    {
        /// <summary>The side's fighter set, activated when the match manager is created.</summary>
        public SceneObject? playerParent;

        /// <summary>The side's animated body; for the opponent, the body picked for this match or round.</summary>
        public Animator? playerAnimator;

        /// <summary>Name of the side.</summary>
        public string playerName = "";

        /// <summary>Shows the side's round wins.</summary>
        public Text? winsCounter;

        /// <summary>Shown for the match winner.</summary>
        public SceneObject? winnerImage;
    }
}
