using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;

namespace BorderPost.Game.Tools;

// At the inspector's desk the bot reads the papers the driver hands over and weighs them against the day's
// rules through the desk's own rule code, never the content's stated answer; then it decides at the console.
public partial class AutoplayBot
{
    IEnumerator OneCarAtDesk(InspectorDesk desk)
    {
        var route = this.route!;
        var flow = ChecckingFlowHandler.instance!;
        var gate = CarBarrierGate.instance!;
        var trigger = NextCarInQueTrigger.instance!;

        yield return Wait.Until(() => !Playing || AtStep(flow, 0));
        if (!Playing) yield break;
        if (gate.isOpen)
        {
            yield return UseAt(route.BarrierSpot, route.BarrierSwitch);
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Until(() => !Playing || CarWaitsAtBarrier(trigger));
        if (!Playing) yield break;
        yield return UseAt(route.BarrierSpot, route.BarrierSwitch);

        yield return Wait.Until(() => !Playing || (AtStep(flow, 1) && CarParked()));
        if (!Playing) yield break;
        yield return UseAt(route.CarDoorSpot, route.CarDoor);
        var investigation = Investigation.instance!;
        yield return Wait.Until(() => !Playing || investigation.InvestigationPopup!.ActiveInHierarchy);
        if (!Playing) yield break;
        yield return Wait.Seconds(0.4f);
        Press(investigation.InvestigationBtn);

        // The three checks frame the lines to compare; the bot reads the papers while they are open.
        yield return Wait.Seconds(0.6f);
        var passport = PassportButtons.instance!;
        yield return CheckLine(passport.NameBtn, passport.NameIR);
        yield return CheckLine(passport.NumBtn, passport.NumIR);
        yield return CheckLine(passport.ValidBtn, passport.ValidIR);
        yield return Wait.Until(() => !Playing || passport.PutAwayBtn is { ActiveInHierarchy: true });
        if (!Playing) yield break;
        var papers = investigation.ObservingCar?.GetComponent<PassPortInvestigation>()?.Papers;
        var decision = papers != null ? desk.RulingFor(papers).Right : DeskDecision.LetPass;
        yield return Wait.Seconds(0.5f);
        Press(passport.PutAwayBtn!.GetComponent<Button>());
        yield return Wait.Until(() => !Playing || !passport.GameObject.ActiveInHierarchy);
        if (!Playing) yield break;
        Press(investigation.ScanBtn);

        // Through the scanner and back to the car: the finding is on the scanner's screen for all to see.
        yield return WalkTo(route.ScannerSpot, route.ScannerSwitch);
        yield return Wait.Until(() => !Playing || AtStep(flow, 3));
        if (!Playing) yield break;
        yield return Wait.Seconds(1f);
        yield return UseAt(route.ScannerSpot, route.ScannerSwitch);
        yield return WalkTo(route.LetPassSpot, route.LetPass);
        yield return Wait.Until(() => !Playing || AtStep(flow, 4));
        if (!Playing) yield break;
        handled++;
        yield return decision switch
        {
            DeskDecision.Jail => UseAt(route.JailSpot, route.JailButton),
            DeskDecision.SendBack => UseAt(route.LetPassSpot, route.SendBack),
            _ => UseAt(route.LetPassSpot, route.LetPass),
        };
        yield return Wait.Seconds(0.5f);
    }
}
