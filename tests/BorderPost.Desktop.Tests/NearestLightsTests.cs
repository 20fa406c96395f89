/*
 * Exercises NearestLights.Insert, which keeps a sorted array of the smallest reaches and moves the
 * entries of two companion arrays along with it. The caller then writes its own values at the
 * returned index.
 */
using BorderPost.Desktop.Rendering;

namespace BorderPost.Desktop.Tests;

public class NearestLightsTests
{
    [Fact]
    public void Only_the_nearest_lights_are_kept_nearest_first_with_their_values()
    {
        float[] reaches = new float[3];
        string[] names = new string[3];
        int[] ids = new int[3];
        int count = 0;
        var lights = new (string Name, float Reach)[] { ("far", 40f), ("gate", 2f), ("booth", 9f), ("road", 30f),
            ("near", -1f), ("beyond", 50f) };
        // The array length of 3 is the limit. After far, gate and booth the reaches are 2, 9, 40;
        // road replaces 40 with 30, near goes in front and pushes road out, and beyond gets a
        // negative index.
        for (int i = 0; i < lights.Length; i++)
        {
            int at = NearestLights.Insert(reaches, ref count, lights[i].Reach, names, ids);
            if (at < 0) continue;
            names[at] = lights[i].Name;
            ids[at] = i;
        }
        Assert.Equal(3, count);
        Assert.Equal(["near", "gate", "booth"], names);
        Assert.Equal([4, 1, 2], ids);
        Assert.Equal([-1f, 2f, 9f], reaches);
    }

    [Fact]
    public void Fewer_lights_than_room_are_all_kept()
    {
        float[] reaches = new float[8];
        int[] a = new int[8];
        int[] b = new int[8];
        int count = 0;
        Assert.Equal(0, NearestLights.Insert(reaches, ref count, 5f, a, b));
        Assert.Equal(0, NearestLights.Insert(reaches, ref count, 1f, a, b));
        Assert.Equal(2, count);
    }
}
