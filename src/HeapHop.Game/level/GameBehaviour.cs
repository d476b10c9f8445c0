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
    public float roadWidth = 0.3f;
    public float thickness = 0.1f;
    public float goalLength = 0.3f;
    public int seedMult;

    // ---- level state ---------------------------------------------------------------------
    public VertexPath? path;
    public VertexPath? rollerCoaster;
    public SceneObject? theBall;
    public List<SceneObject> theChain = new();
    public List<Target> targets = new();
    public List<float> targetD = new();
    public List<SceneObject?> guides = new();
    public List<int> targetTypes = new();
    public List<int> tallestStack = new();
    private int m_TargetIdx;
    public List<SceneObject> targets_wall = new(), targets_tallline = new(), targets_roadSegment = new(), targets_bolt = new();
    public List<SceneObject> obstaclesList = new(), wallList = new(), HoleList = new();
    public List<float> segmentD = new();
    public List<SceneObject> segmentGO = new();
    public int segmentIdx;
    public List<float> cutOffD = new(), cutOffHeight = new();
    public int curLevel;
    public float goalD, startD, ballD;
    public int bestHeight;
    public int rollerReq;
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
    public Vector3[] RoadAnchors { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Coins placed by the last build.</summary>
    public List<SceneObject> coins = new();

    /// <summary>The number of tiers the last build used.</summary>
    public int NumTiers { get; private set; }

    /// <summary>The colour index the level was painted with.</summary>
    public int ColourIndex { get; private set; }

    public Color SkyColour { get; private set; }


    public int targetIdx
    {
        get => m_TargetIdx;
        set
        {
            m_TargetIdx = value;
            if (value >= 0 && value < targets.Count) GameSession.Current.Events.RaiseEventOnNewTarget(targets[value].Type);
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
        seedMult = 123;
        if (GameSession.Current.Cohort.HardLevels) Constants.ApplyHardLevels();
        loadLevel();
        GameSession.Current.Events.EventOnObstacleHit += OnObstacleHit;
        GameSession.Current.Events.EventOnWin += StopFeverTrail;
        GameSession.Current.Events.EventOnFeverEnd += OnFeverEnd;
    }

    /// <summary>Reads tower.dat into <see cref="GameSession.Record"/>, or starts a first run when there is none to use.</summary>
    private void LoadRecord()
    {
        var loaded = GameDataFile.TryLoad(out _);
        if (loaded is not null)
        {
            GameSession.Current.Record = loaded;
        }
        else
        {
            GameDataFile.StartFresh(GameSession.Current.Run.shopView);
        }

        GameSession.Current.Launch.ApplyTo(GameSession.Current.Record);
        _audio = GetComponent<AudioSource>();
        ApplySoundSetting();
    }

    /// <summary>Mutes or unmutes the level's own audio source and the sound manager's effect source from the record.</summary>
    public void ApplySoundSetting()
    {
        bool muted = GameSession.Current.Record.soundMuted;
        if (_audio != null) _audio.Mute = muted;
        var effects = SoundManager.Instance?.EffectSource;
        if (effects != null) effects.Mute = muted;
    }

    /// <summary>Paints the level's colours and builds the carried-over tower, or a lone runner in the chosen skin.</summary>
    public void loadLevel()
    {
        int level = GameSession.Current.Record.level;
        ColourIndex = Constants.ColourIndex(level);
        var colours = Constants.bgCol[ColourIndex];
        var sky = colours[0];
        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        if (set is not null && set.overrideSky && set.skys.Length > 0)
        {
            GameRandom.InitState(unchecked(level * seedMult));
            sky = set.skys[GameRandom.Range(0, set.skys.Length)];
        }
        SkyColour = sky;
        var camera = Camera.Main;
        if (camera is not null) camera.Background = sky;
        if (roadMat is not null) roadMat.Color = colours[1];
        if (buildingMat is not null) buildingMat.Color = colours[2];
        if (wallMat is not null) wallMat.Color = colours[2];
        LightSkyContrast.Apply(sky, MenuView.Instance, InGameView.Instance);

        theChain = new List<SceneObject>();
        if (ballPrefabs.Length == 0) return;
        var humans = GameSession.Current.Record.humans;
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
                    GameSession.Current.Record.skinID = id;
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
            var person = ballPrefabs[GameSession.Current.Record.skinID % ballPrefabs.Length].Instantiate();
            var ball = person.GetComponent<Ball>();
            if (ball is not null) ball.active = true;
            theBall = person;
            theChain.Add(person);
        }
    }

    /// <summary>Writes the player record to tower.dat, replacing the old file, and any changed preferences with it.</summary>
    public void saveState()
    {
        GameDataFile.Save(GameSession.Current.Record);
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
        GameSession.Current.Events.EventOnObstacleHit -= OnObstacleHit;
        GameSession.Current.Events.EventOnWin -= StopFeverTrail;
        GameSession.Current.Events.EventOnFeverEnd -= OnFeverEnd;
        GameSession.Current.Events.ClearEventOnNewTarget();
    }
}
