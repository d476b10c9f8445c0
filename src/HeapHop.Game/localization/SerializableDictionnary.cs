namespace HeapHop.Game;

/// <summary>One interface text of a language: the key views ask for and the text they show.</summary>
public sealed class SerializableDictionnary
{
    public string key = "";
    public string value = "";
}
