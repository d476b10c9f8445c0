using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>The roller finale's height line: it shows itself as the tower nears the last tier, and its dots crawl.</summary>
public sealed class TallLineBehaviour : Component
{
    public const string LabelKey = "ROLLERCOSTER_ID";

    /// <summary>How far before the last tier's end the line shows.</summary>
    public const float ShowAhead = 10f;

    /// <summary>Name of the child of <see cref="DottedLine"/> that carries the dashes; it slides to make them crawl.</summary>
    public const string DashesName = "Dashes";

    public static readonly int ShowTrigger = Animator.StringToHash("show");


    public SceneObject? DottedLine;
    public string HeightText = "";
    public bool ShowsHeightText;

    /// <summary>Distance from one dash to the next, world units; the dashes slide by a share of it.</summary>
    public float DashPeriod;

    private Transform? _dashes;

    /// <summary>Size of the dotted pattern this frame; it grows and wraps, which makes the dots crawl.</summary>
    public Vector2 DottedSize { get; private set; }

    /// <summary>How far the dashes stand from their rest this frame: from 0 back toward the track by up to one period.</summary>
    public float CrawlOffset { get; private set; }

    protected override void Start()
    {
        ShowsHeightText = false;
        HeightText = GameSession.Current.State.TallLineLocalize(LabelKey);
        DottedLine ??= Transform.Find("DottedLine")?.SceneObject;
        _dashes = DottedLine?.Transform.Find(DashesName);
    }

    protected override void Update()
    {
        DottedSize = new Vector2((2f * Time.Now) % 2f + 25f, 1f);
        // The pattern repeats every period, so a slide that wraps at one period looks endless.
        CrawlOffset = -((DottedSize.X - 25f) % 1f) * DashPeriod;
        if (_dashes is not null) _dashes.LocalPosition = new Vector3(CrawlOffset, 0f, 0f);
        if (ShowsHeightText) return;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.Layout.TierEndDistances.Count == 0) return;
        if (gb.Run.RunnerDistance <= gb.Layout.TierEndDistances[^1] - ShowAhead) return;
        ShowsHeightText = true;
        GetComponent<Animator>()?.SetTrigger(ShowTrigger);
    }
}
