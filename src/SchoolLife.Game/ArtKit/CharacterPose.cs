using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
namespace SchoolLife.Game.ArtKit;

/// <summary>The poses a character rig can show; animation states of the same name select them.</summary>
public enum CharacterPose
{
    /// <summary>Standing, breathing.</summary>
    Idle,
    /// <summary>Walk cycle.</summary>
    Walk,
    /// <summary>Run cycle.</summary>
    Run,
    /// <summary>Seated (chair or bench).</summary>
    Sit,
    /// <summary>Seated with hands on a wheel.</summary>
    Drive,
    /// <summary>Seated on a bicycle, pedalling.</summary>
    Ride,
    /// <summary>Standing, waving the right hand.</summary>
    Wave,
    /// <summary>Both arms up.</summary>
    Cheer,
    /// <summary>Fists up, ready to fight.</summary>
    Fight,

    /// <summary>Both hands up over the head, releasing a ball.</summary>
    Shoot,

    /// <summary>Both arms forward, holding a gun level.</summary>
    Aim,

    /// <summary>Hit by water: arms up in front of the face, leaning away.</summary>
    Soaked,
}
