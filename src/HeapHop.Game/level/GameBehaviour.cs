using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Audio;

namespace HeapHop.Game;

/// <summary>
/// The level singleton: owner of the player record's load and save, of the tower carried into
/// the level, and of the state gameplay shares.
/// </summary>
public sealed class GameBehaviour : SingletonMB<GameBehaviour>
{
    // Templates, set by the scene.
    public Template[] ballPrefabs = Array.Empty<Template>();

    // Tuning values.
    public float ballHeight = 0.34f;
    public float hansHeight = 1f;
    public float guideDist = 2f;
    public float speed = 4f, normalSpeed = 4f, feverSpeed = 8f, crouchSpeed = 2f;
    public float speedMultiplicator = 1f;
    public float roadWidth = 0.3f;
    public float thickness = 0.1f;
    public float goalLength = 0.3f;
    public int seedMult;

    // Level state.
    public SceneObject? theBall;
    public List<SceneObject> theChain = new();
    public float startD, ballD;
    public bool jumping, fever;

    private AudioSource? _audio;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        LoadRecord();
        seedMult = 123;
        loadLevel();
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
            var fresh = new GameData { soundMuted = false, numParkHumans = 1 };
            GameData.data = fresh;
            var shop = ShopView.instance;
            if (shop != null) shop.ResetSkins();
            else Log.Warning("No shop in the scene: owned skins were not reset.");
        }

        var level = LaunchOptions.TakeLevelOverride();
        if (level.HasValue) GameData.data.level = level.Value;

        _audio = GetComponent<AudioSource>();
        ApplySoundSetting();
    }

    /// <summary>Mutes or unmutes the level's own audio source from the record.</summary>
    public void ApplySoundSetting()
    {
        if (_audio != null) _audio.Mute = GameData.data.soundMuted;
    }

    /// <summary>Builds the carried-over tower (runner first in the record) or a lone runner in the chosen skin.</summary>
    public void loadLevel()
    {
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
                    if (ball is not null) ball.next = below.GetComponent<Ball>();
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

    /// <summary>Writes the player record to tower.dat, replacing the old file.</summary>
    public void saveState() => GameDataFile.Save(GameData.data);
}
