using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.World;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Where each mission puts its hat reward stand: a town point and an offset, off the mission's
/// way but in sight of it. Walking up to a stand and pressing the action control offers its hat
/// for a rewarded video. File: {"spots": [{"mode": "Freshman", "level": 0, "at": "SchoolGate", "offset": [-5, 0, -3]}]}.
/// </summary>
[DataFile(ContentFile)]
public sealed class HatSpots : IDataChecks
{
    /// <summary>Where the list lives under the content folder.</summary>
    public const string ContentFile = "data/hat_spots.json";

    /// <summary>Template of a stand the player can use.</summary>
    public const string SpotPath = "Props/HatRewardSpot";

    /// <summary>The stands, one per mission at most.</summary>
    public List<Spot> spots = new();

    /// <summary>The stand of a mission, or null.</summary>
    public Spot? For(GameMode mode, int level) => spots.Find(s => s.mode == mode.Name && s.level == level);

    /// <summary>Puts the level's stand, if it has one, under the level (so it goes with it).</summary>
    public static void PlaceFor(LevelBasedParams level, int mode, int levelNo)
    {
        var engine = level.Engine;
        if (DataFile.Read<HatSpots>(engine).For(GameModes.Of(mode), levelNo) is not { } spot || TownMap.Find(spot.at) is not { } point) return;
        var stand = engine.Instantiate(SpotPath, level.SceneObject);
        if (stand is null) return;
        stand.Transform.Position = point.Position + spot.Offset;
    }

    /// <summary>Builds the usable stand: the hat stand and an action volume around it.</summary>
    public static void BuildSpot(SceneObject root)
    {
        HatStand.Build(root);
        var point = root.GetComponent<RewardPoint>()!;
        var use = root.Engine.CreateObject("Use", root);
        var volume = use.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1.8f, 2f, 1.8f);
        volume.center = new Vector3(0, 1, 0);
        var action = use.AddComponent<ActionPoint>();
        action.repeatable = true;
        action.onAction.AddListener(point.ShowRewardedAd);
    }

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            if (GameModes.Named(s.mode) is not { } mode || !GameModes.SchoolYears.Contains(mode))
                problems.Add($"spots[{i}]", "mode", $"'{s.mode}' is not a school year");
            else if (s.level < 0 || s.level >= mode.LevelCount)
                problems.Add($"spots[{i}]", "level", $"{mode.Name} has levels 0 to {mode.LevelCount - 1}");
            if (TownMap.Find(s.at) is null) problems.Add($"spots[{i}]", "at", $"'{s.at}' is not a town point");
            if (s.offset.Length != 3) problems.Add($"spots[{i}]", "offset", "takes three numbers (x, y, z)");
        }
    }

    /// <summary>One stand.</summary>
    public sealed class Spot
    {
        /// <summary>The school year by name.</summary>
        public string mode = "";

        /// <summary>The level index in the year.</summary>
        public int level;

        /// <summary>The town point it stands by.</summary>
        public string at = "";

        /// <summary>Metres from the point (x, y, z).</summary>
        public float[] offset = [0, 0, 0];

        /// <summary>The offset as a vector.</summary>
        public Vector3 Offset => offset.Length == 3 ? new Vector3(offset[0], offset[1], offset[2]) : Vector3.Zero;
    }
}
