namespace HeapHop;

/// <summary>Counts how often fever mode starts, from the fever flag seen once per step.</summary>
internal sealed class FeverCounter
{
    private bool _wasOn;

    /// <summary>Fever starts seen so far.</summary>
    public int Starts { get; private set; }

    /// <summary>Takes this step's flag; a flag that turns on counts as one start.</summary>
    public void Observe(bool feverOn)
    {
        if (feverOn && !_wasOn) Starts++;
        _wasOn = feverOn;
    }
}
