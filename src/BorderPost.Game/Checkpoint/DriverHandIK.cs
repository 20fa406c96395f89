using BorderPost.Game.Characters;

namespace BorderPost.Game.Checkpoint;

/// <summary>Keeps a driver figure's hands and feet on target points (the wheel, the pedals) in every IK pass.</summary>
public class DriverHandIK : HandIKHolder { }
