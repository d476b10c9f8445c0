using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Animation;

namespace HeapHop.Game;

/// <summary>The roller finale's height line: it shows itself as the tower nears the last tier, and its dots crawl.</summary>
public sealed class TallLineBehaviour : Component
{
    public const string LabelKey = "ROLLERCOSTER_ID";

    /// <summary>How far before the last tier's end the line shows.</summary>
    public const float ShowAhead = 10f;

    public static readonly int ShowTrigger = Animator.StringToHash("show");

    /// <summary>Looks the label's text up by key; the text layer sets it, the key stands in until then.</summary>
    public static Func<string, string> Localize = static key => key;

    public SceneObject? dottedLine;
    public string m_TallLineTxt = "";
    public bool showTxt;

    /// <summary>Size of the dotted pattern this frame; it grows and wraps, which makes the dots crawl.</summary>
    public Vector2 DottedSize { get; private set; }

    protected override void Start()
    {
        showTxt = false;
        m_TallLineTxt = Localize(LabelKey);
        dottedLine ??= Transform.Find("DottedLine")?.SceneObject;
    }

    protected override void Update()
    {
        DottedSize = new Vector2((2f * Time.Now) % 2f + 25f, 1f);
        if (showTxt) return;
        var gb = GameBehaviour.Instance;
        if (gb is null || gb.cutOffD.Count == 0) return;
        if (gb.ballD <= gb.cutOffD[^1] - ShowAhead) return;
        showTxt = true;
        GetComponent<Animator>()?.SetTrigger(ShowTrigger);
    }
}
