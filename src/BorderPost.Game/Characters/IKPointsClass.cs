using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Four optional targets for a figure's hands and feet.</summary>
public class IKPointsClass
{
    public Transform? rightHand;
    public Transform? leftHand;
    public Transform? rightFoot;
    public Transform? leftFoot;
}
