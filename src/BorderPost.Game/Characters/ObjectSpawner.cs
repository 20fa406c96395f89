using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Spawns waves of objects on the ground around a point and starts the next wave once every object of the current
/// one is gone. A spawner with nothing to spawn says so once and stays idle.
/// </summary>
public class ObjectSpawner : Component
{
    public const string GroundTag = "Ground";
    const int Tries = 30;

    public List<string> objectPrefabs = new();
    public int numberOfObjectsPerWave = 5;
    public float maxSpawnDistance = 10f;
    internal List<GameObject> currentWaveObjects = new();
    public Transform? playerTransform;
    /// <summary>
    /// Where the spawned objects are kept in the hierarchy (they stand where they were spawned either way).
    /// </summary>
    public Transform? spawnParent;

    bool idle;

    public override void Start() => SpawnWave();

    public override void Update()
    {
        if (idle) return;
        for (int i = 0; i < currentWaveObjects.Count; i++)
            if (!currentWaveObjects[i].IsDestroyed) return;
        SpawnWave();
    }

    void SpawnWave()
    {
        if (objectPrefabs.Count == 0 || numberOfObjectsPerWave <= 0 || playerTransform == null)
        {
            // An empty wave would count as gone at once and be replaced every frame: stop instead.
            idle = true;
            World.Log.Warning($"ObjectSpawner on '{Name}' has nothing to spawn (templates: {objectPrefabs.Count}, "
                + $"per wave: {numberOfObjectsPerWave}, centre: "
                + $"{(playerTransform == null ? "none" : "set")}); it stops");
            return;
        }
        currentWaveObjects = new List<GameObject>(numberOfObjectsPerWave);
        for (int i = 0; i < numberOfObjectsPerWave; i++)
        {
            string template = objectPrefabs[World.Random.Range(0, objectPrefabs.Count)];
            currentWaveObjects.Add(World.Instantiate(template, SpawnPoint(), Quaternion.Identity, spawnParent));
        }
    }

    /// <summary>
    /// A point on the ground within reach of the centre, or the centre itself when no try finds ground.
    /// </summary>
    public Vector3 SpawnPoint()
    {
        var centre = playerTransform!.Position;
        for (int i = 0; i < Tries; i++)
        {
            var from = centre + World.Random.InsideUnitSphere() * maxSpawnDistance;
            if (World.Physics.Raycast(from, -Vector3.UnitY, float.PositiveInfinity, -1, out var hit)
                && hit.Collider.CompareTag(GroundTag))
            {
                return hit.Point;
            }
        }
        return centre;
    }
}
