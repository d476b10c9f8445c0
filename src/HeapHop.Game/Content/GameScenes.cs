using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Cameras;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Scenery;
using HeapHop.Game.Content.Sounds;
using HeapHop.Game.Content.Stairs;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Obstacles;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content;

/// <summary>
/// The game's scenes as code: "preload" hands over to "main" (after a hidden warm-up run on a first launch), and "main" holds the managers,
/// the shop, the level singleton, the camera, the light and the level's ground.
/// </summary>
public static class GameScenes
{
    public const int SkinCount = 27;

    // Sky colour of the placeholder level, until levels bring their own colours.
    private static readonly Color Sky = Color.FromRgb(126, 200, 244);

    private static Template[]? _people;
    private static Template[]? _specials;

    public static void Register(GameEngine engine)
    {
        GameplayGraphs.Attach();
        GameContent.RegisterEnvironment();
        StairsGraphs.Attach();
        LongJumpGraphs.Attach();
        // The tower's detectors look for foam, coins and bolts. The road under them would be a
        // trigger pair for every triangle they pass over, and the stacked members' boxes one
        // for every neighbour, each tested every step.
        var physics = engine.GetPhysics();
        // Fewer solver passes than Jitter's default: knocked-off people still tumble and settle
        // convincingly, and a pile of them costs much less per step.
        physics.SolverIterations = (4, 2);
        physics.IgnoreLayerCollision(GameKeys.Layers.Road, GameKeys.Layers.Detector);
        physics.IgnoreLayerCollision(GameKeys.Layers.Detector, GameKeys.Layers.Detector);
        // Knocked-off people fall out of a tower in which they overlap; as bodies of one another
        // they would start deep inside each other, which costs the solver dearly and looks no
        // better than letting them pass.
        physics.IgnoreLayerCollision(GameKeys.Layers.Ragdoll, GameKeys.Layers.Ragdoll);
        EnvironmentDistViewer.SetUpLayers(physics);
        engine.Scenes.Register(GameKeys.Scenes.Preload, BuildPreload);
        engine.Scenes.Register(GameKeys.Scenes.Main, BuildMain);
    }

    private static void BuildPreload(Scene scene)
    {
        GameSession.Current.BeginSceneRun();
        AddLocalization();
        var canvas = PreloadCanvas.Build();
        new SceneObject("Preload").AddComponent<TestPreLoad>().PreLoadCanvas = canvas;
    }

    private static void BuildMain(Scene scene)
    {
        GameSession.Current.BeginSceneRun();
        // Creation order matters: the shop exists before the level singleton, whose creation
        // hook may reset the owned skins on a first run.
        new SceneObject("ABTestManager").AddComponent<ABTestManager>();
        AddLocalization();

        var managers = new SceneObject("Managers");
        // The path manager hears a defeat's cause before the game manager ends the run on it,
        // so the screens that follow can already tell what it was.
        managers.AddComponent<PathManager>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<FSMManager>();
        managers.AddComponent<HumanManager>();
        managers.AddComponent<BoosterJumpOnCharacter>().SpeedBoostParticlesOnJump = SpeedBonusBurst.Create();
        HeapHop.Game.Services.ServiceSceneContent.Attach(managers);
        var pools = new SceneObject("PoolManager", managers.Transform).AddComponent<PoolManager>();
        pools.PoolObjects = EffectPools.Create();

        var shop = ShopContent.Build();

        var level = new SceneObject("GameBehaviour");
        level.AddComponent<AudioSource>();
        var gb = level.AddComponent<GameBehaviour>();
        var effects = level.AddComponent<CameraEffects>();
        gb.CameraEffect = effects;
        level.AddComponent<LostMemberBeat>();
        gb.UnlockConfetti = shop.Confetti;
        var content = LevelContent.Shared;
        gb.Templates = new LevelTemplates
        {
            BallPrefabs = HeapHop.Game.Content.ContentCache.Once(ref _people, static () => HumanTemplates.CreateSkins()),
            SpecialBallPrefabs = HeapHop.Game.Content.ContentCache.Once(ref _specials, static () => HumanTemplates.CreateSpecial()),
            GuidePrefab = content.GuidePrefab,
            CheckpointPrefab = content.CheckpointPrefab,
            WallPrefab = content.WallPrefab,
            ObsPrefab = content.ObsPrefab,
            CoinPrefab = content.CoinPrefab,
            FoamPrefab = content.FoamPrefab,
            BoltPrefab = content.BoltPrefab,
            BoxPrefab = content.BoxPrefab,
            TallLinePrefab = content.TallLinePrefab,
            FeverTrailPrefab = content.FeverTrailPrefab,
            RoadSegment = content.RoadSegment,
            Track = content.Track,
            ConfettiStream = content.ConfettiStream,
            RoadMat = content.RoadMat,
            BuildingMat = content.BuildingMat,
            WallMat = content.WallMat,
            GrassDecorMat = content.GrassDecorMat,
        };

        // After the level singleton, whose creation loads the record the sound switch is read from.
        SoundContent.Build();

        // The level manager is created after the level singleton, whose creation hook loads
        // the record that the manager's ground depends on.
        var env = new SceneObject("LevelManager").AddComponent<LevelManager>();
        env.GroundPrefab = content.GroundPrefab;
        env.GroundCatalog = content.GroundDatas;
        new SceneObject("Stairs").AddComponent<StairsBehaviour>();
        new SceneObject("LongJumpPlatform").AddComponent<LongJumpPlat>();

        // The shake moves the rig above the camera, so the follow motion and the shake add up.
        var shaker = new SceneObject("Camera Shaker");
        effects.Shaker = shaker.Transform;
        var camera = new SceneObject("Main Camera", shaker.Transform) { Tag = Camera.MainCameraTag };
        // The follow framing keeps the camera at this offset from the runner, turned 25 degrees
        // down and 24 to the left: a view from behind and to the right of the tower.
        var followTurn = MathUtil.FromEulerDegrees(25f, -24f, 0f);
        camera.Transform.Position = new Vector3(0f, 0.55f, 0f) - Vector3.Transform(Vector3.UnitZ, followTurn) * 3.6f;
        camera.Transform.Rotation = followTurn;
        var cam = camera.AddComponent<Camera>();
        EnvironmentDistViewer.AttachTo(new SceneObject("EnvironmentDistViewer", camera.Transform));
        if (GameSession.Current.Launch.Preview)
        {
            camera.AddComponent<PreviewFlight>();
        }
        else
        {
            camera.AddComponent(new Animator(CameraGraph.Graph));
            camera.AddComponent<CameraBehaviour>();
            camera.AddComponent<ShopCameraLink>();
        }
        cam.Background = Sky;
        cam.FieldOfView = 60f;
        ScreenShapeFraming.Apply(cam);
        cam.Fog = new FogSettings(true, 12f, 60f);

        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);
        sun.AddComponent<Light>().AmbientColor = Color.FromRgb(120, 128, 145);
        gb.DirLight = sun.Transform;

        var hud = HudContent.Build();
        shop.StoreAlert = hud.Transform.FindDeep(MenuContent.StoreAlertName)?.SceneObject;
        SettingsScreen.Build();
        EndViewsContent.Build();
        GuideContent.Build(hud);
        // Last, so that its start comes after the level is built and the menu is up.
        new SceneObject("TestAutoGame").AddComponent<TestAutoGame>();
    }

    // Both scenes bring one so that "main" also works loaded on its own; the first one created
    // is kept for the run and the later ones remove themselves.
    private static void AddLocalization() =>
        new SceneObject("Localization").AddComponent(new Localization
        {
            ActualPool = LocalizationPool.Shipped,
            ForcedLanguage = GameSession.Current.Launch.Language ?? "",
        });
}
