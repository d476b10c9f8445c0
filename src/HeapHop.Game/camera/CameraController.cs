/*
 * Turns the camera about the object tagged Player and eases it towards a trailing point. Start
 * finds the target and sets the first offset, Update reads the keys, turns the offset and moves
 * the camera, and LateUpdate records where it ended up. That recorded position is where the next
 * Update starts from, so the easing builds up from frame to frame.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;

namespace HeapHop.Game;

/// <summary>
/// A free orbit camera for looking around a level from the keyboard: F stops and resumes
/// following, Q and E turn about the target. Not part of the shipped scene.
/// </summary>
public sealed class CameraController : Component
{
    public const string PlayerTag = "Player";

    public SceneObject? cameraTarget;
    public float rotateSpeed = 1f;
    public float rotate;
    public float offsetDistance = 3f;
    public float offsetHeight = 2f;
    public float smoothing = 5f;
    public Vector3 offset;
    public bool following = true;
    public Vector3 lastPosition;

    protected override void Start()
    {
        cameraTarget = Engine.FindWithTag(PlayerTag);
        if (cameraTarget is null) return;
        var p = cameraTarget.Transform.Position;
        lastPosition = offset = new Vector3(p.X, p.Y + offsetHeight, p.Z - offsetDistance);
    }

    protected override void Update()
    {
        var input = Input.Current;
        if (input.WasKeyPressed(Key.F)) following = !following;
        // Q wins when both keys are held, and with neither the offset keeps its angle.
        rotate = input.IsKeyHeld(Key.Q) ? -1f : input.IsKeyHeld(Key.E) ? 1f : 0f;
        if (cameraTarget is null) return;

        var target = cameraTarget.Transform.Position;
        if (following)
        {
            // The turned offset is stored back, so the angle adds up: at the default speed each
            // update with a key held turns it one degree about the world's vertical axis.
            offset = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotate * rotateSpeed * MathUtil.Deg2Rad));
            // The share of the remaining gap closed this frame: smoothing 5 and a 0.02 s step give
            // 0.1, a tenth of the way.
            float f = smoothing * Time.DeltaTime;
            var goal = target + offset;
            Transform.Position = new Vector3(
                MathUtil.Lerp(lastPosition.X, goal.X, f),
                MathUtil.Lerp(lastPosition.Y, goal.Y, f),
                MathUtil.Lerp(lastPosition.Z, goal.Z, f));
        }
        else
        {
            // Holds the place while the look below still turns to the target.
            Transform.Position = lastPosition;
        }
        Transform.LookAt(target);
    }

    protected override void LateUpdate() => lastPosition = Transform.Position;
}
