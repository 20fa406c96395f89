namespace BorderPost.Engine;

/// <summary>One key of a curve: a value at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>Finds the pair of keys around a time; keys are kept sorted by time.</summary>
static class KeySearch
{
    /// <summary>
    /// Index of the last key at or before <paramref name="time"/> and the blend towards the next one.
    /// </summary>
    public static int Locate<T>(List<Keyframe<T>> keys, float time, out float blend)
    {
        blend = 0f;
        int count = keys.Count;
        if (count == 0 || time <= keys[0].Time) return 0;
        if (time >= keys[count - 1].Time) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        blend = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }

    /// <summary>Inserts a key keeping time order; a key at the same time replaces the old one.</summary>
    public static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }
}
