using System.Collections;
using System.Numerics;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// Fills a spot, or each child spot, with character models built from the templates under
/// "Characters/". Runs once by itself 0.3 seconds after the object first becomes active;
/// <see cref="Spawn"/> adds another set each time it is called.
/// </summary>
public sealed class SpawnProps : Component
{
    /// <summary>Folder of the character templates.</summary>
    public const string TemplateFolder = "Characters/";

    /// <summary>Seconds of game time between the first activation and the automatic spawn.</summary>
    public const float AutoSpawnDelay = 0.3f;

    /// <summary>Fill each child spot instead of this object's own node.</summary>
    public bool spawnOnChild;

    /// <summary>Give each spawned model the local scale 1.</summary>
    public bool resetScale;

    /// <summary>Install controller asset i on the model of child spot i (child spots only).</summary>
    public bool setAnimators;

    /// <summary>Template names under "Characters/", one per spot.</summary>
    public string[] propsNames = [];

    /// <summary>Controller assets, one per child spot, installed when <see cref="setAnimators"/> is set.</summary>
    public AnimatorController?[] runtimeAnimatorControllers = [];

    private bool _autoSpawned;

    /// <summary>Runs on activation: schedules the one automatic spawn until it has happened.</summary>
    protected override void OnEnable()
    {
        if (!_autoSpawned) StartRoutine(SpawnLater());
    }

    /// <summary>Spawns the models now.</summary>
    public void Spawn()
    {
        if (!spawnOnChild)
        {
            if (propsNames.Length > 0) Place(propsNames[0], SceneObject, applyLayer: false);
            return;
        }
        var spots = SceneObject.Children;
        var count = spots.Count;
        for (var i = 0; i < count; i++)
        {
            if (i >= propsNames.Length)
            {
                Engine.Log.Warning($"SpawnProps on {SceneObject.Path}: no template name for spot {i}");
                break;
            }
            var model = Place(propsNames[i], spots[i], applyLayer: true);
            if (model is null || !setAnimators) continue;
            var controller = i < runtimeAnimatorControllers.Length ? runtimeAnimatorControllers[i] : null;
            var animator = model.GetComponentInChildren<Animator>(includeInactive: true);
            if (controller is not null && animator is not null) animator.controller = controller;
        }
    }

    private IEnumerator SpawnLater()
    {
        yield return WaitFor(AutoSpawnDelay);
        _autoSpawned = true;
        Spawn();
    }

    private SceneObject? Place(string name, SceneObject spot, bool applyLayer)
    {
        var model = Engine.Instantiate(TemplateFolder + name, spot);
        if (model is null) return null;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        if (applyLayer) SetLayer(model, spot.Layer);
        if (resetScale) model.Transform.LocalScale = Vector3.One;
        return model;
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }
}
