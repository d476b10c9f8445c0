/*
 * Main parses the options, opens the window, has Ground.Build upload one mesh per draw call, and
 * then draws the same meshes from a fixed camera each frame. Two arrays collect a whole-frame time
 * and a present time per frame. After the loop Percentile reduces them to the figures in one JSON
 * line, which goes to standard output or to the stats path. GPU work has to stay between
 * InitWindow and CloseWindow, since it needs the window's GL context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BareFrame;

/// <summary>
/// The yardstick for the game's frame: a plain raylib loop that draws a given number of
/// triangles in a given number of draw calls with one lit, fogged shader over a ground that
/// fills the view below the horizon, and nothing else: no scene, no interface, no uploads. Of
/// the triangles, the share <c>--in-view</c> is inside the view, as the game's own count says. It times its frames as
/// the game does (start of the frame to the end of the swap) and writes the same figures.
/// </summary>
internal static class Program
{
    /// <summary>
    /// The normal is passed on without the model matrix, which holds only because each mesh is
    /// drawn with the identity transform; a rotated mesh would be lit wrongly.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light wraps past the edge: a normal at right angles to it still gets 0.4 / 1.4, about
    /// 0.29. Fog runs from 30 to 90 units, so a point 60 away is half fogged, and its colour
    /// matches the clear colour so that the far edge melts into the sky.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max((dot(normal, normalize(vec3(0.4, 1.0, -0.3))) + 0.4) / 1.4, 0.0);
            vec3 lit = colDiffuse.rgb * fragColor.rgb * (vec3(0.45) + vec3(0.75) * diffuse);
            float fog = clamp((length(fragPosition - viewPosition) - 30.0) / 60.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, vec3(0.7, 0.85, 1.0), fog), 1.0);
        }
        """;

    /// <summary>
    /// Returns 0 after a run and 2 for a refused option, before a window is opened; a number that
    /// does not parse throws.
    /// </summary>
    public static int Main(string[] args)
    {
        int width = 540, height = 960, frames = 1800, triangles = 56_000, calls = 49;
        double inView = 1.0;
        string? stats = null, screenshot = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--window":
                    var parts = value.Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--triangles": triangles = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--calls": calls = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--in-view": inView = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--stats": stats = value; break;
                case "--screenshot": screenshot = value; break;
                default:
                    Console.Error.WriteLine($"bareframe: unknown option '{args[i]}'");
                    return 2;
            }
        }
        // Ground.Build divides by calls and clamps each patch to at least two triangles, so 49
        // calls need 98 or more. The negated pattern also refuses NaN.
        if (triangles < 2 * calls || calls < 1 || frames < 1 || !(inView is > 0 and <= 1))
        {
            Console.Error.WriteLine("bareframe: --calls and --frames must be positive, --triangles at least two a call, --in-view a share in (0, 1]");
            return 2;
        }

        // The game's window: 4x MSAA, no vsync and no cap for a benchmark.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must precede InitWindow, because multisampling is chosen when the window is created.
        RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, "bare frame");
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        int viewPosition = RL.GetShaderLocation(shader, "viewPosition");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        // With the defaults, 56,000 over 49 calls gives 42 patches of 1,143 triangles and 7 of
        // 1,142.
        var meshes = Ground.Build(triangles, calls, inView);

        var camera = new Camera3D(new Vector3(0, 9, -8), new Vector3(0, 0, 10), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var eye = camera.Position;
        // Set once, as the camera never moves; a moving one would need this every frame for the
        // fog.
        RL.SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        var frameMs = new double[frames];
        var presentMs = new double[frames];
        for (int f = 0; f < frames && !RL.WindowShouldClose(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Color(178, 216, 255, 255));
            RL.BeginMode3D(camera);
            foreach (var mesh in meshes) RL.DrawMesh(mesh, material, Matrix4x4.Identity);
            RL.EndMode3D();
            // Taken before EndDrawing swaps the buffers, so its cost counts in the last frame's
            // total but not in its present time.
            if (f == frames - 1 && screenshot is not null) Snapshot(screenshot, width, height);
            long present = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            presentMs[f] = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
            frameMs[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Counted from the built meshes, hidden grids included. It is the same every frame, so it
        // serves as the median.
        int sent = 0;
        foreach (var mesh in meshes) sent += mesh.TriangleCount;
        string json = string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"frameMsP50\":{Percentile(frameMs, 0.50):0.###},\"frameMsP99\":{Percentile(frameMs, 0.99):0.###},\"presentMsP50\":{Percentile(presentMs, 0.50):0.###},\"presentMsP99\":{Percentile(presentMs, 0.99):0.###},\"trianglesP50\":{sent},\"drawCallsP50\":{meshes.Length}}}");
        if (stats is null) Console.WriteLine(json);
        else File.WriteAllText(stats, json + "\n");

        // Meshes and shader are released while the context still exists.
        foreach (var mesh in meshes) RL.UnloadMesh(mesh);
        RL.UnloadShader(shader);
        RL.CloseWindow();
        return 0;
    }

    private static void Snapshot(string path, int width, int height)
    {
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    /// <summary>
    /// Nearest rank on a sorted copy: for 1,800 values, 0.99 gives rank 1,782, index 1,781. Needs
    /// at least one value, which the check on frames ensures.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int rank = Math.Max(1, (int)Math.Ceiling(p * sorted.Length));
        return sorted[rank - 1];
    }
}
