using System.Numerics;

namespace SchoolLife.Platform.Animation;

public sealed partial class Animator
{
    private readonly Vector3[] _goalPos = new Vector3[4];
    private readonly Quaternion[] _goalRot = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] _goalPosWeight = new float[4];
    private readonly float[] _goalRotWeight = new float[4];
    private readonly Vector3[] _hintPos = new Vector3[4];
    private readonly float[] _hintWeight = new float[4];
    private Vector3 _lookAtPos;
    private float _lookAtWeight;

    /// <summary>True while the IK pass runs (goals may be set only then).</summary>
    public bool InIKPass { get; private set; }

    /// <summary>Sets where a hand or foot reaches; applied with <see cref="SetIKPositionWeight"/>.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goalPos[(int)goal] = position;

    /// <summary>Sets how a hand or foot turns; applied with <see cref="SetIKRotationWeight"/>.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goalRot[(int)goal] = rotation;

    /// <summary>How strongly (0..1) a goal's position is applied this frame.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goalPosWeight[(int)goal] = Clamp(weight);

    /// <summary>How strongly (0..1) a goal's rotation is applied this frame.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goalRotWeight[(int)goal] = Clamp(weight);

    /// <summary>Sets where an elbow or knee points.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => _hintPos[(int)hint] = position;

    /// <summary>How strongly (0..1) a hint is applied this frame.</summary>
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => _hintWeight[(int)hint] = Clamp(weight);

    /// <summary>Sets the point the head turns to.</summary>
    public void SetLookAtPosition(Vector3 position) => _lookAtPos = position;

    /// <summary>How strongly (0..1) the head turns to the look-at point this frame.</summary>
    public void SetLookAtWeight(float weight) => _lookAtWeight = Clamp(weight);

    /// <summary>The goal position last set.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goalPos[(int)goal];

    /// <summary>The goal rotation last set.</summary>
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goalRot[(int)goal];

    /// <summary>The goal position weight of this frame.</summary>
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goalPosWeight[(int)goal];

    /// <summary>The goal rotation weight of this frame.</summary>
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goalRotWeight[(int)goal];

    /// <summary>The hint position last set.</summary>
    public Vector3 GetIKHintPosition(AvatarIKHint hint) => _hintPos[(int)hint];

    /// <summary>The hint weight of this frame.</summary>
    public float GetIKHintPositionWeight(AvatarIKHint hint) => _hintWeight[(int)hint];

    /// <summary>The look-at point last set.</summary>
    public Vector3 LookAtPosition => _lookAtPos;

    /// <summary>The look-at weight of this frame.</summary>
    public float LookAtWeight => _lookAtWeight;

    /// <summary>Weights start each IK pass at 0, so a goal nobody sets lets go at once.</summary>
    private void ResetIKWeights()
    {
        Array.Clear(_goalPosWeight);
        Array.Clear(_goalRotWeight);
        Array.Clear(_hintWeight);
        _lookAtWeight = 0;
    }

    private void RunIKPass()
    {
        ResetIKWeights();
        InIKPass = true;
        try
        {
            var comps = SceneObject.Components;
            for (var layer = 0; layer < _layers.Length; layer++)
            {
                if (!_layers[layer].Layer.ikPass || (layer > 0 && _layers[layer].Weight <= 0f)) continue;
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.IsActiveAndEnabled) continue;
                    try { c.RunAnimatorIK(layer); }
                    catch (Exception ex) { Engine.ReportException(SceneObject, "OnAnimatorIK", ex); }
                }
            }
            // An animator with no controller still offers the IK pass on its base layer.
            if (_layers.Length == 0)
            {
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.IsActiveAndEnabled) continue;
                    try { c.RunAnimatorIK(0); }
                    catch (Exception ex) { Engine.ReportException(SceneObject, "OnAnimatorIK", ex); }
                }
            }
        }
        finally
        {
            InIKPass = false;
        }
    }

    private static float Clamp(float w) => w < 0 ? 0 : w > 1 ? 1 : float.IsNaN(w) ? 0 : w;
}
