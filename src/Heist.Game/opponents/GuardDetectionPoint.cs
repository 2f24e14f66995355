/*
 * Times how long the player stays in the trigger zone. Entering starts PlayerStayChecker, leaving
 * stops it, and if it runs its full time it calls EnablePlayerChasing on both guards held by
 * References.
 */
using System.Collections;
using Heist.Platform;

namespace Heist.Game;

/// <summary>A restricted area: thirty seconds inside it alert the two city guards.</summary>
public sealed class GuardDetectionPoint : Script
{
    public const float StaySeconds = 30f;

    public bool isPlayerInBankRedArea;

    private Coroutine? stayCheck;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        isPlayerInBankRedArea = true;
        // Ends any count still running, so a new entry starts again from zero and two counts never
        // run side by side.
        StopCoroutine(stayCheck);
        stayCheck = StartCoroutine(PlayerStayChecker());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag("Player")) isPlayerInBankRedArea = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        isPlayerInBankRedArea = false;
        StopCoroutine(stayCheck);
        stayCheck = null;
    }

    public IEnumerator PlayerStayChecker()
    {
        yield return Wait.Seconds(StaySeconds);
        // The coroutine is about to end, so its handle is dropped before the guards are alerted.
        stayCheck = null;
        if (!isPlayerInBankRedArea || References.Instance is not { } r) yield break;
        r.guard.GetComponent<Guard>()?.EnablePlayerChasing();
        r.guard1.GetComponent<Guard>()?.EnablePlayerChasing();
    }
}
