using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Translation;

/// <summary>
/// Fills every text label on its object (screen labels, rich-text labels, whichever are there)
/// with the translation of <see cref="Key"/>.
/// </summary>
public sealed class Translator : Component
{
    private readonly List<ITextLabel> _labels = new();

    public bool AtStart = true;

    /// <summary>Translate again each time the label is shown, for labels on panels that come and go.</summary>
    public bool AtEnable;

    /// <summary>Position of <see cref="Key"/> in the pool's key list; 0 with an empty key picks the first key.</summary>
    public int Index;

    public string Key = "";

    protected override void Start()
    {
        if (AtStart) Translate();
    }

    protected override void OnEnable()
    {
        if (AtEnable) Translate();
    }

    public void Translate()
    {
        var localization = Localization.Instance;
        if (localization is null) return;
        if (string.IsNullOrEmpty(Key) && Index == 0 && localization.DictionaryKeys.Length > 0)
            Key = localization.DictionaryKeys[0];
        Fill(localization.GetTranslation(Key));
    }

    public void Translate(string language)
    {
        var localization = Localization.Instance;
        if (localization is null) return;
        Fill(localization.GetTranslation(Key, language));
    }

    private void Fill(string text)
    {
        _labels.Clear();
        SceneObject.GetComponents(_labels);
        for (int i = 0; i < _labels.Count; i++) _labels[i].Text = text;
        _labels.Clear();
    }
}
