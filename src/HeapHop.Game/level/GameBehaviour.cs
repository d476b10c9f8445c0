using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Paths;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;

namespace HeapHop.Game;

/// <summary>
/// The level singleton: it loads the player record, paints the level's colours and rebuilds the
/// carried tower when the scene is created, builds the level when the scene starts, and owns
/// the state that gameplay shares.
/// </summary>
public sealed partial class GameBehaviour : SingletonMB<GameBehaviour>
{
    // ---- templates and scene references, set by the scene ------------------------------------
    public Template[] ballPrefabs = Array.Empty<Template>();
    public Template[] specialBallPrefabs = Array.Empty<Template>();
    public Template[] guidePrefab = Array.Empty<Template>();
    public Template? checkpointPrefab, wallPrefab;
    public Template[] obsPrefab = Array.Empty<Template>();
    public Template? coinPrefab, foamPrefab, boltPrefab, boxPrefab, tallLinePrefab, feverTrailPrefab, roadSegment, track;
    public Template? confettiStream;
    public Material? roadMat, buildingMat, wallMat, grassDecorMat;
    public Transform? dirLight;
    public StarParty? unlockConfetti;

    // ---- tuning values --------------------------------------------------------------------
    public float ballHeight = 0.34f;
    public float hansHeight = 1f;
    public float guideDist = 2f;
    public float speed = 4f, normalSpeed = 4f, feverSpeed = 8f, crouchSpeed = 2f;
    public float speedMultiplicator = 1f;

    // ---- level state ---------------------------------------------------------------------
    public VertexPath? path => _layout?.Path;
    public VertexPath? rollerCoaster => _layout?.Roller?.Track;
    public SceneObject? theBall;
    public List<SceneObject> theChain = new();
    public List<Target> targets = new();
    public IReadOnlyList<float> targetD => _layout?.TargetD ?? Array.Empty<float>();
    public List<SceneObject?> guides = new();
    public IReadOnlyList<int> targetTypes => _layout?.TargetTypes ?? Array.Empty<int>();
    public IReadOnlyList<int> tallestStack => _layout?.TallestStack ?? Array.Empty<int>();
    private int m_TargetIdx;
    public List<SceneObject> targets_wall = new(), targets_tallline = new(), targets_roadSegment = new(), targets_bolt = new();
    public List<SceneObject> obstaclesList = new(), wallList = new(), HoleList = new();
    public IReadOnlyList<float> segmentD => _layout?.SegmentD ?? Array.Empty<float>();
    public List<SceneObject> segmentGO = new();
    public int segmentIdx;
    public IReadOnlyList<float> cutOffD => _layout?.CutOffD ?? Array.Empty<float>();
    public IReadOnlyList<float> cutOffHeight => _layout?.CutOffHeight ?? Array.Empty<float>();
    public int curLevel;
    public float goalD => _layout?.GoalD ?? 0f;
    public float startD => _layout?.StartD ?? 0f;
    public float ballD;
    public int bestHeight => _layout?.BestHeight ?? 0;
    public int rollerReq => _layout?.RollerReq ?? 0;
    public List<SceneObject> boxChain = new();
    public List<ParticleSystem> confettis = new();
    public SceneObject? tallLine;
    public Target? checkPoint;
    public List<SceneObject> toKnock = new();
    public bool jumping, fever;
    public float speedBoost, speedBoostTime;
    public Vector3 cameraDiff;

    /// <summary>The camera effects on this object; the main scene sets it.</summary>
    public CameraEffects? cameraEffect;
    private ParticleSystem? feverTrail;

    /// <summary>The road anchors of the last build, kept for tools.</summary>
    public IReadOnlyList<Vector3> RoadAnchors => _layout?.RoadAnchors ?? Array.Empty<Vector3>();

    /// <summary>Coins placed by the last build.</summary>
    public List<SceneObject> coins = new();

    /// <summary>The number of tiers the last build used.</summary>
    public int NumTiers => _layout?.NumTiers ?? 0;

    /// <summary>The colour index the level was painted with.</summary>
    public int ColourIndex { get; private set; }

    public Color SkyColour { get; private set; }

    /// <summary>Raised with the type of the new current target whenever <see cref="targetIdx"/> is set within range.</summary>
    public static event Action<ETargetType>? EventOnNewTarget;

    public int targetIdx
    {
        get => m_TargetIdx;
        set
        {
            m_TargetIdx = value;
            if (value >= 0 && value < targets.Count) EventOnNewTarget?.Invoke(targets[value].Type);
        }
    }

    public CameraEffects? GetCameraEffect => cameraEffect;
    public List<SceneObject> GetObstacles => obstaclesList;
    public List<SceneObject> GetWallList => wallList;
    public List<SceneObject> GetHoleList => HoleList;

    /// <summary>The fever trail, made from its template the first time it is needed.</summary>
    public ParticleSystem? FeverTrail
    {
        get
        {
            if (feverTrail == null && feverTrailPrefab is not null)
            {
                var o = feverTrailPrefab.Instantiate();
                feverTrail = o.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            }
            return feverTrail;
        }
    }

    private AudioSource? _audio;

    // ---- creation ------------------------------------------------------------------------

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        LoadRecord();
        if (ABTestManager.HardLevels) Constants.ApplyHardLevels();
        loadLevel();
        DetectObstacle.EventOnObstacleHit += OnObstacleHit;
        GameManager.EventOnWin += StopFeverTrail;
        FeverBarView.EventOnFeverEnd += OnFeverEnd;
    }

    /// <summary>Reads tower.dat into <see cref="GameData.data"/>, or starts a first run when there is none to use.</summary>
    private void LoadRecord()
    {
        var loaded = GameDataFile.TryLoad(out _);
        if (loaded is not null)
        {
            GameData.data = loaded;
        }
        else
        {
            GameDataFile.StartFresh(ShopView.instance);
        }

        LaunchOptions.ApplyTo(GameData.data);
        _audio = GetComponent<AudioSource>();
        ApplySoundSetting();
    }

    /// <summary>Mutes or unmutes the level's own audio source and the sound manager's effect source from the record.</summary>
    public void ApplySoundSetting()
    {
        bool muted = GameData.data.soundMuted;
        if (_audio != null) _audio.Mute = muted;
        var effects = SoundManager.Instance?.EffectSource;
        if (effects != null) effects.Mute = muted;
    }

    /// <summary>Paints the level's colours and builds the carried-over tower, or a lone runner in the chosen skin.</summary>
    public void loadLevel()
    {
        int level = GameData.data.level;
        ColourIndex = Constants.ColourIndex(level);
        var colours = Constants.bgCol[ColourIndex];
        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        var sky = LevelLayoutBuilder.PickSky(level, set is not null && set.overrideSky ? set.skys : null);
        SkyColour = sky;
        var camera = Camera.Main;
        if (camera is not null) camera.Background = sky;
        if (roadMat is not null) roadMat.Color = colours[1];
        if (buildingMat is not null) buildingMat.Color = colours[2];
        if (wallMat is not null) wallMat.Color = colours[2];
        LightSkyContrast.Apply(sky, MenuView.Instance, InGameView.Instance);

        theChain = new List<SceneObject>();
        if (ballPrefabs.Length == 0) return;
        var humans = GameData.data.humans;
        if (humans.Count > 0)
        {
            for (int i = 0; i < humans.Count; i++)
            {
                int id = humans[i];
                var person = ballPrefabs[id % ballPrefabs.Length].Instantiate();
                var ball = person.GetComponent<Ball>();
                if (i == 0)
                {
                    if (ball is not null) ball.active = true;
                    theBall = person;
                    GameData.data.skinID = id;
                }
                else
                {
                    var below = theChain[0];
                    person.Transform.SetParent(below.Transform, false);
                    person.Transform.LocalPosition = Vector3.UnitY * ballHeight;
                    if (ball is not null)
                    {
                        ball.active = true;
                        ball.m_ParentAnimator?.SetTrigger("follow");
                        ball.next = below.GetComponent<Ball>();
                        ball.m_Animator?.SetTrigger("wobble");
                        ball.m_Animator?.SetFloat("wobbleOffset", GameRandom.Range(0f, 1f));
                    }
                }
                theChain.Insert(0, person);
            }
        }
        else
        {
            var person = ballPrefabs[GameData.data.skinID % ballPrefabs.Length].Instantiate();
            var ball = person.GetComponent<Ball>();
            if (ball is not null) ball.active = true;
            theBall = person;
            theChain.Add(person);
        }
    }

    /// <summary>Writes the player record to tower.dat, replacing the old file, and any changed preferences with it.</summary>
    public void saveState()
    {
        GameDataFile.Save(GameData.data);
        Preferences.SaveIfDirty();
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>Animation instancing is an Android feature; the desktop never uses it.</summary>
    public static bool UseInstancing() => false;

    public static bool IsNewHuman(int id) => id >= 18 && id <= 26;

    public static bool HandleAsInstancing(int id) => UseInstancing() && !IsNewHuman(id);

    /// <summary>The obstacle before the current target was hit: it loses its tag and becomes the next target again.</summary>
    public void OnObstacleHit()
    {
        int i = targetIdx - 1;
        if (i >= 0 && i < targets.Count) targets[i].SceneObject.Tag = SceneObject.Untagged;
        targetIdx -= 1;
    }

    private void StopFeverTrail()
    {
        if (feverTrail != null) feverTrail.Stop();
    }

    /// <summary>Fever mode ended: stop the trail.</summary>
    public void OnFeverEnd()
    {
        fever = false;
        StopFeverTrail();
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        DetectObstacle.EventOnObstacleHit -= OnObstacleHit;
        GameManager.EventOnWin -= StopFeverTrail;
        FeverBarView.EventOnFeverEnd -= OnFeverEnd;
        EventOnNewTarget = null;
    }
}
