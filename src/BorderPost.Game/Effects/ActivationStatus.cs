namespace BorderPost.Game.Effects;

/// <summary>
/// What <see cref="AutoActive"/> and <see cref="AutoSkinnedMesh"/> do to their targets when their delay ends.
/// </summary>
public enum Status { Active = 0, DeActive = 1 }

/// <summary>What <see cref="SetActiveStatus"/> does to its own object when its delay ends.</summary>
public enum ActiveStatus { Active = 0, DeActive = 1 }

/// <summary>What <see cref="SetActiveStatusMultiObj"/> does to its objects when its delay ends.</summary>
public enum ObjActiveStatus { Active = 0, DeActive = 1 }
