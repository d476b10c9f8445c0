/*
 * Holds one animator's live parameter values and turns each outside access into an array index. A
 * public call first resolves its key through ByName, ByHash or ById, which check existence and
 * kind and answer -1 after logging; the small accessors at the end then treat -1 as a write to
 * skip or a zero to return. ConditionsHold and ConsumeTriggers take their indices straight from
 * the graph's transitions and skip those checks. The constructor has to size the arrays and fill
 * _types before it calls ResetParameters.
 */
namespace HeapHop.Engine.Animation;

// Parameter access. Each setter and getter comes three ways: by name (hashes the string, no
// allocation), by name hash (one dictionary lookup) and by id (an array index). Asking for a
// parameter the graph lacks, or of the wrong kind, logs a warning and changes nothing; getters
// then return the kind's zero.
public sealed partial class Animator
{
    /// <summary>
    /// The four arrays share one index and one length, the graph's parameter count. A Float
    /// parameter at index 2 lives in _floats[2], while _flags[2] and _ints[2] are unused slots.
    /// </summary>
    private readonly AnimatorParameterType[] _types;
    private readonly bool[] _flags; // bools and triggers
    private readonly int[] _ints;
    /// <summary>
    /// SpeedMultiplierOf also reads this array directly, so SetFloat on a state's speed parameter
    /// shows in the next step computed.
    /// </summary>
    private readonly float[] _floats;

    // ---- triggers ----------------------------------------------------------------------------

    public void SetTrigger(string name) => SetFlag(ByName(name, AnimatorParameterType.Trigger), true);
    public void SetTrigger(int nameHash) => SetFlag(ByHash(nameHash, AnimatorParameterType.Trigger), true);
    public void SetTrigger(AnimatorParameterId id) => SetFlag(ById(id, AnimatorParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetFlag(ByName(name, AnimatorParameterType.Trigger), false);

    // ---- bools (GetBool also reads whether a trigger is set) ----------------------------------

    public void SetBool(string name, bool value) => SetFlag(ByName(name, AnimatorParameterType.Bool), value);
    /// <summary>
    /// Writing needs the exact kind: SetBool on a trigger warns and leaves the flag alone, though
    /// GetBool may read it.
    /// </summary>
    public void SetBool(int nameHash, bool value) => SetFlag(ByHash(nameHash, AnimatorParameterType.Bool), value);
    public void SetBool(AnimatorParameterId id, bool value) => SetFlag(ById(id, AnimatorParameterType.Bool), value);

    public bool GetBool(string name) => GetFlag(ByName(name, AnimatorParameterType.Bool, orTrigger: true));
    public bool GetBool(int nameHash) => GetFlag(ByHash(nameHash, AnimatorParameterType.Bool, orTrigger: true));
    public bool GetBool(AnimatorParameterId id) => GetFlag(ById(id, AnimatorParameterType.Bool, orTrigger: true));

    // ---- ints --------------------------------------------------------------------------------

    public void SetInteger(string name, int value) => SetInt(ByName(name, AnimatorParameterType.Int), value);
    public void SetInteger(int nameHash, int value) => SetInt(ByHash(nameHash, AnimatorParameterType.Int), value);
    public void SetInteger(AnimatorParameterId id, int value) => SetInt(ById(id, AnimatorParameterType.Int), value);

    public int GetInteger(string name) => GetInt(ByName(name, AnimatorParameterType.Int));
    public int GetInteger(int nameHash) => GetInt(ByHash(nameHash, AnimatorParameterType.Int));
    public int GetInteger(AnimatorParameterId id) => GetInt(ById(id, AnimatorParameterType.Int));

    // ---- floats ------------------------------------------------------------------------------

    public void SetFloat(string name, float value) => SetReal(ByName(name, AnimatorParameterType.Float), value);
    public void SetFloat(int nameHash, float value) => SetReal(ByHash(nameHash, AnimatorParameterType.Float), value);
    public void SetFloat(AnimatorParameterId id, float value) => SetReal(ById(id, AnimatorParameterType.Float), value);

    public float GetFloat(string name) => GetReal(ByName(name, AnimatorParameterType.Float));
    public float GetFloat(int nameHash) => GetReal(ByHash(nameHash, AnimatorParameterType.Float));
    public float GetFloat(AnimatorParameterId id) => GetReal(ById(id, AnimatorParameterType.Float));

    // ---- used by the layers ------------------------------------------------------------------

    internal bool ConditionsHold(AnimatorTransition transition)
    {
        // Conditions are joined by AND, so an empty span gives true.
        var conditions = transition.ConditionSpan;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var c = ref conditions[i];
            // Widening to double keeps ints exact: 16777217 differs from a threshold of 16777216,
            // but as floats the two would be equal. Bools and triggers share the last arm.
            bool holds = c.ParameterType switch
            {
                AnimatorParameterType.Int => c.Holds((double)_ints[c.ParameterIndex]),
                AnimatorParameterType.Float => c.Holds((double)_floats[c.ParameterIndex]),
                _ => c.Holds(_flags[c.ParameterIndex]),
            };
            // Testing clears nothing, so a transition that fails here leaves its triggers set for
            // a later try.
            if (!holds) return false;
        }
        return true;
    }

    internal void ConsumeTriggers(AnimatorTransition transition)
    {
        // Flags belong to the whole animator, so a trigger consumed for one layer also reads as
        // unset in tests made afterwards for another.
        var triggers = transition.TriggerIndices;
        for (int i = 0; i < triggers.Length; i++) _flags[triggers[i]] = false;
    }

    private void ResetParameters()
    {
        for (int i = 0; i < _types.Length; i++)
        {
            var p = Graph.Parameters[i];
            // Triggers start unset whatever DefaultBool says.
            _flags[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
            _ints[i] = p.DefaultInt;
            _floats[i] = p.DefaultFloat;
        }
    }

    // ---- lookup ------------------------------------------------------------------------------

    // The description of a bad parameter is only built on the failure path, so lookups never allocate.
    private int ByName(string name, AnimatorParameterType type, bool orTrigger = false)
    {
        // AddParameter refuses names that hash alike, so a hash leads to at most one parameter. A
        // null name throws in StringToHash instead of logging.
        int index = Graph.IndexOfHash(StringToHash(name));
        if (Fits(index, type, orTrigger)) return index;
        ReportBadParameter(index, type, name);
        return -1;
    }

    private int ByHash(int nameHash, AnimatorParameterType type, bool orTrigger = false)
    {
        // The int is a hash, not an index: passing 3 looks for a name hashing to 3.
        int index = Graph.IndexOfHash(nameHash);
        if (Fits(index, type, orTrigger)) return index;
        ReportBadParameter(index, type, "#" + nameHash);
        return -1;
    }

    private int ById(AnimatorParameterId id, AnimatorParameterType type, bool orTrigger = false)
    {
        // Only the index is checked, not which graph issued the id, so ids must come from this
        // animator's graph.
        int index = id.IsValid && id.Index < _types.Length ? id.Index : -1;
        if (Fits(index, type, orTrigger)) return index;
        ReportBadParameter(index, type, id.ToString());
        return -1;
    }

    /// <summary>
    /// The sign test must come first, because _types[-1] would throw.
    /// </summary>
    private bool Fits(int index, AnimatorParameterType type, bool orTrigger) =>
        index >= 0 && (_types[index] == type || (orTrigger && _types[index] == AnimatorParameterType.Trigger));

    private void ReportBadParameter(int index, AnimatorParameterType wanted, string what)
    {
        // A negative index means the lookup found nothing; otherwise the kind was wrong, as when
        // SetInteger meets a Float.
        string problem = index < 0 ? "no such parameter" : $"it is a {_types[index]}";
        Log.Warning($"Animator of '{SceneObjectOrNull?.Name}' ({Graph.Name}): {wanted} parameter {what} not used: {problem}.");
    }

    private void SetFlag(int index, bool value)
    {
        // A flag does not count: two SetTrigger calls before a transition consumes it act as one.
        if (index >= 0) _flags[index] = value;
    }

    private bool GetFlag(int index) => index >= 0 && _flags[index];

    private void SetInt(int index, int value)
    {
        if (index >= 0) _ints[index] = value;
    }

    private int GetInt(int index) => index >= 0 ? _ints[index] : 0;

    private void SetReal(int index, float value)
    {
        if (index >= 0) _floats[index] = value;
    }

    private float GetReal(int index) => index >= 0 ? _floats[index] : 0f;
}
