using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;

namespace HeapHop.Game.Cameras;

/// <summary>
/// The capture camera: photographs every skin template in turn, standing in front of the camera
/// and facing it, and writes each picture as "N.png" (N = skin id + 1) into
/// <see cref="SkinPictures.Folder"/>. The shop shows these pictures.
/// </summary>
public sealed class FakeCamera : Component
{
    /// <summary>Long enough for a new person's first pose to be in place before the picture.</summary>
    public const float SettleSeconds = 0.1f;

    /// <summary>White, so that the picture's soft edges fade to white rather than to a dark fringe, and see-through.</summary>
    public static readonly Color Background = new(255, 255, 255, 0);

    /// <summary>The render texture the camera draws into; without one nothing is written.</summary>
    public IPictureTarget? RTex;

    /// <summary>The skin templates, by skin id.</summary>
    public Template[] Templates = Array.Empty<Template>();

    /// <summary>How far below the camera a person stands, and how far ahead of it.</summary>
    public float PlaceBelow = 0.39f;
    public float PlaceAhead = 1f;

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Set once every template has had its turn.</summary>
    public bool Done { get; private set; }

    protected override void Start() => StartRoutine(takePics());

    private IEnumerator takePics()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (int i = 0; i < Templates.Length; i++)
        {
            var eye = Transform;
            var person = Templates[i].Instantiate(eye.Position - Vector3.UnitY * PlaceBelow + eye.Forward * PlaceAhead, turn);
            yield return new WaitForSeconds(SettleSeconds);
            var png = RTex?.TakePng(Background);
            if (png is not null && Save(SkinPictures.PathFor(i), png)) Written++;
            SceneObject.Destroy(person);
        }
        yield return null;
        Done = true;
    }

    private static bool Save(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the skin picture {path}: {e.Message}");
            return false;
        }
    }
}
