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
        // The three checks frame the lines to compare; the bot reads the papers while they are open.
        yield return ToThePapers();
        if (!papersAskedFor) yield break;
        var investigation = Investigation.instance!;
        var passport = PassportButtons.instance!;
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
        yield return ThroughTheScanner();
        if (!Playing) yield break;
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
