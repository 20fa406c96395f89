namespace BorderPost.Engine;

/// <summary>An animator's own parameter values, by name, starting from the controller's defaults.</summary>
sealed class AnimatorParameters
{
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new();
    AnimatorParameterType[] types = Array.Empty<AnimatorParameterType>();
    float[] values = Array.Empty<float>();

    public void Reset(AnimatorController? controller)
    {
        index.Clear();
        var ps = controller?.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();
        types = new AnimatorParameterType[ps.Count];
        values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            index[ps[i].Name] = i;
            types[i] = ps[i].Type;
            values[i] = ps[i].DefaultValue;
        }
    }

    /// <summary>The slot of a parameter, or -1 after one warning per name when the controller lacks it.</summary>
    public int Find(string name, AnimatorParameterType expected, Animator owner)
    {
        if (index.TryGetValue(name, out int i))
        {
            bool compatible = types[i] == expected ||
                              (expected == AnimatorParameterType.Bool && types[i] == AnimatorParameterType.Trigger);
            if (compatible) return i;
            if (reported.Add(name))
            {
                owner.World.Log.Warning(
                    $"Animator on '{owner.Name}': parameter '{name}' is a {types[i]}, not a {expected}");
            }

            return -1;
        }
        if (reported.Add(name))
            owner.World.Log.Warning($"Animator on '{owner.Name}' has no parameter '{name}'");
        return -1;
    }

    public float this[int slot]
    {
        get => values[slot];
        set => values[slot] = value;
    }

    /// <summary>Whether the condition holds; a condition on an unknown parameter never does.</summary>
    public bool Holds(AnimatorCondition c)
    {
        if (!index.TryGetValue(c.Parameter, out int i)) return false;
        float v = values[i];
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a transition's conditions used, so one trigger moves the animator once.</summary>
    public void ConsumeTriggers(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (index.TryGetValue(c.Parameter, out int i) && types[i] == AnimatorParameterType.Trigger)
                values[i] = 0f;
        }
    }
}
