namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Keeps the few nearest lights of a frame in order, nearest first, in fixed arrays: no allocation per frame.
/// </summary>
static class NearestLights
{
    /// <summary>
    /// Makes room for a light at <paramref name="reach"/> among the <paramref name="count"/> kept ones (all arrays as
    /// long as the most that are kept), moving farther ones down and dropping the farthest when full. Returns the
    /// slot to fill, or -1 when the light is farther than every kept one of a full set.
    /// </summary>
    public static int Insert<TA, TB>(float[] reaches, ref int count, float reach, TA[] a, TB[] b)
    {
        int max = reaches.Length;
        int at = count < max ? count++ : max;
        for (; at > 0 && reaches[at - 1] > reach; at--)
        {
            if (at >= max) continue;
            reaches[at] = reaches[at - 1];
            a[at] = a[at - 1];
            b[at] = b[at - 1];
        }
        if (at >= max) return -1;
        reaches[at] = reach;
        return at;
    }
}
