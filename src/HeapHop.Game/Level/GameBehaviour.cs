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
using HeapHop.Game.Audio;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Level.Table;
using HeapHop.Game.UI;

namespace HeapHop.Game.Level;

/// <summary>
/// The level singleton: it loads the player record, paints the level's colours and rebuilds the
/// carried tower when the scene is created, and builds the level when the scene starts. It holds
/// what gameplay shares: the level's <see cref="Layout"/>, the <see cref="Run"/> on it and the
/// <see cref="Objects"/> made from the layout.
/// </summary>
public sealed partial class GameBehaviour : SingletonMB<GameBehaviour>
{
    /// <summary>What the level is built from; the main scene sets it before the level wakes.</summary>
    public LevelTemplates Templates { get; internal set; } = new();

    /// <summary>The camera effects on this object; the main scene sets it.</summary>
    public CameraEffects? CameraEffect { get; internal set; }

    /// <summary>The sun, which the shop's camera turns with it.</summary>
    public Transform? DirLight { get; internal set; }

    /// <summary>The interface confetti the shop plays on an unlock.</summary>
    public StarParty? UnlockConfetti { get; internal set; }

    /// <summary>The state of the run on this level.</summary>
    public LevelRun Run { get; }

    /// <summary>The objects the last build made from the layout.</summary>
    public LevelObjects Objects { get; private set; } = new();

    private ParticleSystem? feverTrail;

    /// <summary>The colour index the level was painted with.</summary>
    public int ColourIndex { get; private set; }

    public Color SkyColour { get; private set; }


    public GameBehaviour() => Run = new LevelRun(OnTargetIndexSet);

    private void OnTargetIndexSet(int index)
    {
        var targets = Objects.Targets;
        if (index >= 0 && index < targets.Count) GameSession.Current.Events.RaiseEventOnNewTarget(targets[index].Type);
    }

    public CameraEffects? GetCameraEffect => CameraEffect;

    /// <summary>The fever trail, made from its template the first time it is needed.</summary>
    public ParticleSystem? FeverTrail
    {
        get
        {
            if (feverTrail == null && Templates.FeverTrailPrefab is not null)
            {
                var o = Templates.FeverTrailPrefab.Instantiate();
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
        if (GameSession.Current.Cohort.HardLevels) Constants.ApplyHardLevels();
        LoadLevel();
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
            GameDataFile.StartFresh(GameSession.Current.Run.ShopView);
        }

        GameSession.Current.Launch.ApplyTo(GameSession.Current.Record);
        _audio = GetComponent<AudioSource>();
        ApplySoundSetting();
    }

    /// <summary>Mutes or unmutes the level's own audio source and the sound manager's effect source from the record.</summary>
    public void ApplySoundSetting()
    {
        bool muted = GameSession.Current.Record.SoundMuted;
        if (_audio != null) _audio.Mute = muted;
        var effects = SoundManager.Instance?.EffectSource;
        if (effects != null) effects.Mute = muted;
    }

    /// <summary>Paints the level's colours and builds the carried-over tower, or a lone runner in the chosen skin.</summary>
    public void LoadLevel()
    {
        int level = GameSession.Current.Record.Level;
        ColourIndex = Constants.ColourIndex(level);
        var colours = Constants.BgCol[ColourIndex];
        var set = LevelManager.Instance?.GetCurrentEnvSet(level);
        var sky = LevelLayoutBuilder.PickSky(level, set is not null && set.OverrideSky ? set.Skies : null);
        SkyColour = sky;
        var camera = Camera.Main;
        if (camera is not null) camera.Background = sky;
        if (Templates.RoadMat is { } roadMat) roadMat.Color = colours[1];
        if (Templates.BuildingMat is { } buildingMat) buildingMat.Color = colours[2];
        if (Templates.WallMat is { } wallMat) wallMat.Color = colours[2];
        LightSkyContrast.Apply(sky, MenuView.Instance, InGameView.Instance);

        var run = Run;
        run.Tower = new List<SceneObject>();
        var people = Templates.BallPrefabs;
        if (people.Length == 0) return;
        var humans = GameSession.Current.Record.Humans;
        if (humans.Count > 0)
        {
            for (int i = 0; i < humans.Count; i++)
            {
                int id = humans[i];
                var person = people[id % people.Length].Instantiate();
                var ball = person.GetComponent<Human>();
                if (i == 0)
                {
                    if (ball is not null) ball.Active = true;
                    run.Runner = person;
                    GameSession.Current.Record.SkinID = id;
                }
                else
                {
                    var below = run.Tower[0];
                    person.Transform.SetParent(below.Transform, false);
                    person.Transform.LocalPosition = Vector3.UnitY * LevelContent.BallHeight;
                    if (ball is not null)
                    {
                        ball.Active = true;
                        ball.ParentAnimator?.SetTrigger("follow");
                        ball.Next = below.GetComponent<Human>();
                        ball.Animator?.SetTrigger("wobble");
                        ball.Animator?.SetFloat("wobbleOffset", GameRandom.Range(0f, 1f));
                    }
                }
                run.Tower.Insert(0, person);
            }
        }
        else
        {
            var person = people[GameSession.Current.Record.SkinID % people.Length].Instantiate();
            var ball = person.GetComponent<Human>();
            if (ball is not null) ball.Active = true;
            run.Runner = person;
            run.Tower.Add(person);
        }
    }

    /// <summary>Writes the player record to tower.dat, replacing the old file, and any changed preferences with it.</summary>
    public void SaveState()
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
        int i = Run.NextTargetIndex - 1;
        if (i >= 0 && i < Objects.Targets.Count) Objects.Targets[i].SceneObject.Tag = SceneObject.Untagged;
        Run.NextTargetIndex -= 1;
    }

    private void StopFeverTrail()
    {
        if (feverTrail != null) feverTrail.Stop();
    }

    /// <summary>Fever mode ended: stop the trail.</summary>
    public void OnFeverEnd()
    {
        Run.InFever = false;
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
