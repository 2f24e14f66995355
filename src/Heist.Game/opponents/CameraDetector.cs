/*
 * Reacts to a collider tagged Player entering the trigger by playing the alarm and scheduling two
 * delayed calls, DetectPlayer and StopAlarmSound. DetectPlayer fills distArray, lets
 * SmalletsTwoElements set num1 and num2, then sends the guards at those indexes after the player.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>A security camera's view zone: the player walking in sounds the alarm and, a second later, sets
/// the two nearest-chosen guards on him.</summary>
public sealed class CameraDetector : Script
{
    public const float DetectDelay = 1f;
    public const float AlarmSeconds = 7f;

    public SceneObject?[] randomGuard = [];
    public float[] distArray = [];
    public float first;
    public float second;
    public int num1;
    public int num2;
    public SceneObject? guard1NearP;
    public SceneObject? guard2NearP;

    protected override void Start() => distArray = new float[randomGuard.Length];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        GetComponent<AudioSource>()?.Play();
        Invoke(nameof(DetectPlayer), DetectDelay);
        Invoke(nameof(StopAlarmSound), AlarmSeconds);
    }

    public void DetectPlayer()
    {
        // Checked after the delay, so a level that ends during that second sends no guard.
        if (BankRobberyLevelManager.instance is { isGameOver: true } or { isLevelComplete: true }) return;
        // These indexes stand when there are fewer than three guards or no player, as no distances
        // are compared then. With one guard, At(1) gives null and only the first is sent.
        num1 = 0;
        num2 = 1;
        if (randomGuard.Length >= 3 && BankReferences.instance?.player is { } player)
        {
            // The guard list may have been replaced by one of another length since Start, and the
            // loop writes one distance per guard.
            if (distArray.Length != randomGuard.Length) Array.Resize(ref distArray, randomGuard.Length);
            for (var i = 0; i < randomGuard.Length; i++)
            {
                if (Exists(randomGuard[i]) is { } guard) distArray[i] = Vec3.Distance(guard.Position, player.Position);
            }

            SmalletsTwoElements(distArray);
        }

        if (Exists(At(num1)) is { } g1)
        {
            guard1NearP = g1;
            BankKit.SetSoldierFollowsPlayer(g1);
        }

        if (Exists(At(num2)) is { } g2)
        {
            guard2NearP = g2;
            BankKit.SetSoldierFollowsPlayer(g2);
        }
    }

    public void StopAlarmSound() => GetComponent<AudioSource>()?.Stop();

    /// <summary>Picks the pair of guards to send, as <see cref="num1"/> and <see cref="num2"/>.</summary>
    public void SmalletsTwoElements(float[] d)
    {
        // Needs at least two distances; DetectPlayer calls it only with three or more.
        first = d[0];
        second = d[1];
        num1 = 0;
        num2 = 1;
        if (d[0] < d[1])
        {
            first = d[1];
            second = d[0];
            num1 = 1;
            num2 = 0;
        }

        for (var i = 2; i < d.Length; i++)
        {
            if (d[i] < first)
            {
                second = first;
                first = d[i];
                num1 = i;
            }
            else if (d[i] < second)
            {
                second = d[i];
                num2 = i;
            }
        }
    }

    private SceneObject? At(int i) => i >= 0 && i < randomGuard.Length ? randomGuard[i] : null;

    /// <summary>
    /// A destroyed guard can still be referenced from the array, so a null test alone would not be
    /// enough.
    /// </summary>
    private static SceneObject? Exists(SceneObject? guard) => guard is { IsDestroyed: false } ? guard : null;
}
