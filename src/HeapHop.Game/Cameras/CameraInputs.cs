using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// What the camera reads from the running gameplay without depending on its classes. The
/// running state writes <see cref="RealSpeed"/> every frame; until it has, the camera reads the
/// level's base speed, so the menu and a standing tower frame the same as a steady run.
/// </summary>
public static class CameraInputs
{

    /// <summary>The running speed of the current frame, in units per second.</summary>
    public static float RealSpeed
    {
        get
        {
            if (GameSession.Current.Run.CameraHasRunSpeed) return GameSession.Current.Run.CameraRunSpeed;
            var gb = GameBehaviour.Instance;
            return gb is not null ? gb.Run.Speed : 0f;
        }
        set
        {
            GameSession.Current.Run.CameraRunSpeed = value;
            GameSession.Current.Run.CameraHasRunSpeed = true;
        }
    }

    /// <summary>Back to reading the base speed; the camera calls this when its scene dies.</summary>
    public static void Reset()
    {
        GameSession.Current.Run.CameraRunSpeed = 0f;
        GameSession.Current.Run.CameraHasRunSpeed = false;
    }
}
