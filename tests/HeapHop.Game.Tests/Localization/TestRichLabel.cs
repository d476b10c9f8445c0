using HeapHop.Engine;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Tests.LocalizationTests;

/// <summary>A second kind of text label, standing in for the interface's rich-text label.</summary>
internal sealed class TestRichLabel : Component, ITextLabel
{
    public string Text { get; set; } = "";
}
