namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>Builds the border checkpoint (road, barrier, booth, inspection place, scanner, jail, cars) into the gameplay scene.</summary>
public static class CheckpointSceneBuilder
{
    public static void Build(GamePlaySceneContext ctx) { }
}
