namespace Heist.Platform;

/// <summary>An animator's named parameters. Names never set read as false / 0. Transition conditions read
/// them through this class; a trigger read by a condition that fires is consumed by that transition.</summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly List<string> triggersRead = [];

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggersRead.Add(name);
        return triggers.Contains(name);
    }

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Evaluates a condition; when it holds, the triggers it read are consumed.</summary>
    internal bool Check(Func<AnimatorParameters, bool> condition)
    {
        triggersRead.Clear();
        var holds = condition(this);
        if (holds)
        {
            foreach (var t in triggersRead) triggers.Remove(t);
        }

        triggersRead.Clear();
        return holds;
    }
}
