using System.Globalization;
using System.Numerics;
using System.Text;
using HeapHop.Engine;
using HeapHop.Game.Finales;
using HeapHop.Game.Finales.LongJump;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Level;
using HeapHop.Game.Level.Table;
using HeapHop.Game.UI;

namespace HeapHop.DevTools;

/// <summary>
/// Developer tool behind <c>--capture-events DIR</c>: watches a run for the moments worth a
/// picture (<see cref="CapturedMoment"/>) and says, a moment's own short while after its first
/// happening, that a picture of it is due, so the window writes DIR/NAME.png. It listens to
/// the game's own events and reads the level's state once a step; nothing is made per step.
/// At the end it lists the moments seen, with their frames and levels, in DIR/moments.txt, also headless.
/// </summary>
public sealed class MomentCapture
{
    public const string ListFile = "moments.txt";

    private static readonly int MomentCount = Enum.GetValues<CapturedMoment>().Length;

    private readonly string _folder;
    private readonly long[] _firedAt = new long[MomentCount];
    private readonly long[] _dueAt = new long[MomentCount];
    private readonly int[] _levelAt = new int[MomentCount];
    private readonly bool[] _shotTaken = new bool[MomentCount];
    private readonly string[] _paths = new string[MomentCount];
    private readonly Action<EJumpState> _onJump;
    private readonly Action _onMiss;
    private readonly Action _onFallInHole;
    private readonly Action<int> _onStairsCoins;
    private readonly Action<Scene> _onSceneLoaded;
    private readonly Action _onStep;

    private GameEngine? _engine;
    private GameBehaviour? _level;
    private GamePhase _phase;
    private int _towerCount;
    private int _tier;
    private bool _fever;
    private Vector3 _carStart;
    private bool _carSeen;
    // Read when the level begins: the saved level moves on as soon as a level is won, before
    // the finale's ride and the success view are over.
    private int _levelPlayed;

    public MomentCapture(string folder)
    {
        _folder = folder;
        Array.Fill(_firedAt, -1L);
        Array.Fill(_dueAt, -1L);
        for (int i = 0; i < MomentCount; i++) _paths[i] = Path.Combine(folder, FileName((CapturedMoment)i) + ".png");
        _onJump = OnJump;
        _onMiss = () => Fire(CapturedMoment.Miss);
        _onFallInHole = () => Fire(CapturedMoment.FallInHole);
        _onStairsCoins = _ => Fire(CapturedMoment.StairsCoins);
        _onSceneLoaded = OnSceneLoaded;
        _onStep = Watch;
    }

    /// <summary>"MarkerFromAfar" is "marker-from-afar".</summary>
    public static string FileName(CapturedMoment moment)
    {
        var name = moment.ToString();
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('-');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Steps to wait before a moment's picture, so that what answers it (a pop-up, a fade) is on
    /// screen: after the moment itself, or for a view that <see cref="WaitsForItsView"/>, after
    /// the view has come fully in.
    /// </summary>
    public static int DelayOf(CapturedMoment moment) => moment switch
    {
        CapturedMoment.MarkerFromAfar => 30,
        CapturedMoment.Perfect => 10,
        // The MISS pop-up has grown in by then, and shrinks away about two thirds of a second after the take-off.
        CapturedMoment.Miss => 14,
        CapturedMoment.MemberLost => 8,
        CapturedMoment.FallInHole => 20,
        CapturedMoment.Fever => 25,
        CapturedMoment.WallClimb => 10,
        CapturedMoment.StairsCoins => 45,
        CapturedMoment.LongJump => 60,
        CapturedMoment.RollerRide => 10,
        CapturedMoment.Success => 60,
        CapturedMoment.Revive => 3,
        CapturedMoment.Failure => 3,
        _ => 0,
    };

    /// <summary>
    /// The revive offer and the failure view keep the world in view a while after the defeat and
    /// then fade in, for lengths of their own: a fixed wait after the phase change would take
    /// the road, or a half-faded view.
    /// </summary>
    public static bool WaitsForItsView(CapturedMoment moment) => moment is CapturedMoment.Revive or CapturedMoment.Failure;

    /// <summary>The frame of the moment's first happening in this run, or -1.</summary>
    public long FiredAt(CapturedMoment moment) => _firedAt[(int)moment];

    /// <summary>
    /// The level being played at the moment's first happening: a run goes on to the next level
    /// after a win, so it need not be the one the run began with.
    /// </summary>
    public int LevelAt(CapturedMoment moment) => _levelAt[(int)moment];

    /// <summary>The moments seen so far, in the order of the enumeration.</summary>
    public List<CapturedMoment> Fired()
    {
        var list = new List<CapturedMoment>();
        for (int i = 0; i < MomentCount; i++)
            if (_firedAt[i] >= 0) list.Add((CapturedMoment)i);
        return list;
    }

    public void Attach(GameEngine engine)
    {
        Detach();
        _engine = engine;
        Directory.CreateDirectory(_folder);
        engine.Scenes.SceneLoaded += _onSceneLoaded;
        engine.BeforeStep += _onStep;
        Subscribe();
    }

    public void Detach()
    {
        if (_engine is null) return;
        _engine.Scenes.SceneLoaded -= _onSceneLoaded;
        _engine.BeforeStep -= _onStep;
        Unsubscribe();
        _engine = null;
        WriteList();
    }

    /// <summary>The file of the next picture due by <paramref name="frame"/>, once each; null when none is.</summary>
    public string? NextDueShot(long frame)
    {
        for (int i = 0; i < MomentCount; i++)
        {
            if (_shotTaken[i] || _dueAt[i] < 0 || frame < _dueAt[i]) continue;
            _shotTaken[i] = true;
            return _paths[i];
        }
        return null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        // A level scene that dies may drop the game's event lists: listen again on every load.
        Unsubscribe();
        Subscribe();
        _level = null;
    }

    private void Subscribe()
    {
        GameSession.Current.Events.EventOnJump += _onJump;
        GameSession.Current.Events.EventOnMiss += _onMiss;
        GameSession.Current.Events.EventOnFallInHole += _onFallInHole;
        GameSession.Current.Events.EventOnStairsCoins += _onStairsCoins;
    }

    private void Unsubscribe()
    {
        GameSession.Current.Events.EventOnJump -= _onJump;
        GameSession.Current.Events.EventOnMiss -= _onMiss;
        GameSession.Current.Events.EventOnFallInHole -= _onFallInHole;
        GameSession.Current.Events.EventOnStairsCoins -= _onStairsCoins;
    }

    // A bad landing is graded BAD too, but only a take-off that missed says MISS.
    private void OnJump(EJumpState grade)
    {
        if (grade == EJumpState.PERFECT) Fire(CapturedMoment.Perfect);
    }

    /// <summary>Once a step, before it runs: what changed in the last one.</summary>
    private void Watch()
    {
        var gb = GameBehaviour.Instance;
        var fsm = FSMManager.Instance;
        if (gb is null || fsm is null || !gb.IsBuilt) return;
        if (!ReferenceEquals(gb, _level))
        {
            _level = gb;
            _levelPlayed = GameSession.Current.Record.Level;
            _phase = fsm.CurrentPhase;
            _towerCount = gb.Run.Tower.Count;
            _tier = gb.Run.CurrentTier;
            _fever = gb.Run.InFever;
            _carSeen = false;
            return;
        }

        var phase = fsm.CurrentPhase;
        if (phase != _phase)
        {
            if (phase == GamePhase.GAME && _phase == GamePhase.MAIN_MENU) Fire(CapturedMoment.MarkerFromAfar);
            else if (phase == GamePhase.SUCCESS) Fire(CapturedMoment.Success);
            else if (phase == GamePhase.REVIVE) Fire(CapturedMoment.Revive);
            else if (phase == GamePhase.FAILURE) Fire(CapturedMoment.Failure);
            _phase = phase;
        }

        if (phase == GamePhase.REVIVE && ReviveView.Instance is { OfferShown: true } offer && FullyIn(offer)) ViewCameIn(CapturedMoment.Revive);
        if (phase == GamePhase.FAILURE && FailureView.Instance is { IsHolding: false } failure && FullyIn(failure)) ViewCameIn(CapturedMoment.Failure);

        int count = gb.Run.Tower.Count;
        // The people a finale takes (the stairs keep one a step) are not losses.
        if (phase == GamePhase.GAME && count < _towerCount && !FinaleReached(gb)) Fire(CapturedMoment.MemberLost);
        _towerCount = count;

        // The last tier ends at the goal, not at a wall.
        if (gb.Run.CurrentTier > _tier && gb.Run.CurrentTier < gb.Layout.TierEndDistances.Count) Fire(CapturedMoment.WallClimb);
        _tier = gb.Run.CurrentTier;

        if (gb.Run.InFever && !_fever) Fire(CapturedMoment.Fever);
        _fever = gb.Run.InFever;

        if (gb.Layout.Finale == LevelFinale.LongJump && LongJumpPlat.Instance is { Phase: LongJumpPhase.Flying }) Fire(CapturedMoment.LongJump);
        if (gb.Layout.Finale == LevelFinale.Roller && gb.Run.WaitingRollerCars.Count > 0 && gb.Run.WaitingRollerCars[0] is { IsDestroyed: false } car)
        {
            var at = car.Transform.Position;
            if (!_carSeen)
            {
                _carSeen = true;
                _carStart = at;
            }
            else if (Vector3.DistanceSquared(at, _carStart) > RollerRideStart * RollerRideStart) Fire(CapturedMoment.RollerRide);
        }
    }

    private static bool FullyIn(FadingPanel view) => view.Visible && !view.InTransition;

    /// <summary>The view of a moment that waits for it is in: its picture falls due.</summary>
    private void ViewCameIn(CapturedMoment moment)
    {
        int i = (int)moment;
        if (_firedAt[i] < 0 || _dueAt[i] >= 0 || _engine is null) return;
        _dueAt[i] = _engine.Time.FrameCount + DelayOf(moment);
    }

    /// <summary>The frame the moment's picture falls due, or -1 while it waits for its view (or never fired).</summary>
    public long DueAt(CapturedMoment moment) => _dueAt[(int)moment];

    /// <summary>The tower has run the last tier to its end, where the finale takes over.</summary>
    private static bool FinaleReached(GameBehaviour gb)
    {
        int last = gb.Layout.TierEndDistances.Count - 1;
        return last < 0 || (gb.Run.CurrentTier >= last && gb.Run.RunnerDistance >= gb.Layout.TierEndDistances[last] - FinaleReach);
    }

    private const float FinaleReach = 0.05f;

    /// <summary>How far the first car has to have gone for the ride to be under way, in metres.</summary>
    private const float RollerRideStart = 0.5f;

    private void Fire(CapturedMoment moment)
    {
        int i = (int)moment;
        if (_firedAt[i] >= 0 || _engine is null) return;
        long frame = _engine.Time.FrameCount;
        _firedAt[i] = frame;
        _levelAt[i] = _levelPlayed;
        if (!WaitsForItsView(moment)) _dueAt[i] = frame + DelayOf(moment);
    }

    private void WriteList()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < MomentCount; i++)
        {
            if (_firedAt[i] < 0) continue;
            sb.Append(FileName((CapturedMoment)i)).Append(' ')
                .Append(_firedAt[i].ToString(CultureInfo.InvariantCulture))
                .Append(" level ").Append(_levelAt[i].ToString(CultureInfo.InvariantCulture))
                .Append(_shotTaken[i] ? " shot" : "").Append('\n');
        }
        try
        {
            File.WriteAllText(Path.Combine(_folder, ListFile), sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the list of captured moments in {_folder}: {e.Message}");
        }
    }
}
