using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.People;

/// <summary>
/// The bones of a person's body model and what the body animator's clips write into them.
/// Clips add weighted turns (degrees of pitch, yaw and roll relative to the rest pose) and a
/// weighted shift of the pelvis; at the end of each sampling the sums are written to the bones,
/// so blends between clips come out as weighted averages. Only bones whose pose changed are
/// written, which keeps still people from dirtying their transforms.
/// </summary>
public sealed class HumanRig : Component, IPoseReceiver
{
    private readonly Transform?[] _bones = new Transform?[HumanSkeleton.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[HumanSkeleton.BoneCount];
    private readonly Vector3[] _restPositions = new Vector3[HumanSkeleton.BoneCount];
    private readonly Vector3[] _turns = new Vector3[HumanSkeleton.BoneCount];
    private readonly Vector3[] _written = new Vector3[HumanSkeleton.BoneCount];
    private Vector3 _pelvisShift;
    private Vector3 _writtenShift;
    private bool _cacheValid;

    /// <summary>The body animator whose float parameters the clips read.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Body size relative to a standard person; scales the pelvis shifts.</summary>
    public float Size { get; set; } = 1f;

    public Transform? this[HumanBone bone] => _bones[(int)bone];

    /// <summary>Registers a bone; its current local pose becomes its rest pose.</summary>
    public void SetBone(HumanBone bone, Transform transform)
    {
        int i = (int)bone;
        _bones[i] = transform;
        _restRotations[i] = transform.LocalRotation;
        _restPositions[i] = transform.LocalPosition;
        _cacheValid = false;
    }

    public Quaternion RestRotation(HumanBone bone) => _restRotations[(int)bone];

    /// <summary>Adds a weighted turn in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public void Turn(HumanBone bone, float pitch, float yaw, float roll, float weight) =>
        _turns[(int)bone] += new Vector3(pitch, yaw, roll) * weight;

    /// <summary>Adds a weighted shift of the pelvis, in metres of a standard person.</summary>
    public void ShiftPelvis(float x, float y, float z, float weight) =>
        _pelvisShift += new Vector3(x, y, z) * weight;

    /// <summary>A float parameter of the body animator (0 without one), read without allocating.</summary>
    public float Parameter(int nameHash) => Animator is { } a ? a.GetFloat(nameHash) : 0f;

    public void BeginPose()
    {
        Array.Clear(_turns);
        _pelvisShift = Vector3.Zero;
    }

    public void EndPose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            var turn = _turns[i];
            if (_cacheValid && turn == _written[i]) continue;
            bone.LocalRotation = turn == Vector3.Zero ? _restRotations[i] : _restRotations[i] * MathUtil.FromEulerDegrees(turn);
            _written[i] = turn;
        }
        var pelvis = _bones[(int)HumanBone.Pelvis];
        if (pelvis is not null && (!_cacheValid || _pelvisShift != _writtenShift))
        {
            pelvis.LocalPosition = _restPositions[(int)HumanBone.Pelvis] + _pelvisShift * Size;
            _writtenShift = _pelvisShift;
        }
        _cacheValid = true;
    }

    /// <summary>
    /// Puts every bone back exactly at its rest pose, positions included: a ragdoll leaves its
    /// limbs wherever physics dropped them, and clips only turn bones.
    /// </summary>
    public void RestorePose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            bone.LocalPosition = _restPositions[i];
            bone.LocalRotation = _restRotations[i];
            _written[i] = Vector3.Zero;
        }
        _writtenShift = Vector3.Zero;
        _cacheValid = true;
    }

    /// <summary>Forgets what was last written, so the next sampling writes every bone.</summary>
    public void Invalidate() => _cacheValid = false;
}
