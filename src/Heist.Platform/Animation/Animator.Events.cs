namespace Heist.Platform;

public sealed partial class Animator
{
    private readonly List<(float At, int Order, AnimationEvent Event)> dueEvents = [];

    /// <summary>Fires each event whose time (pass k + event time) lies between the old and the new
    /// normalised time, in the order they are passed; backwards playback fires them in reverse.</summary>
    private void FireEvents(AnimatorState s, float from, float to, bool includeStart)
    {
        if (s.EventList.Count == 0 || (from == to && !includeStart)) return;
        var forward = to >= from;
        var lo = Math.Min(from, to);
        var hi = Math.Max(from, to);
        var firstPass = (int)MathF.Floor(lo);
        var lastPass = s.Loop ? (int)MathF.Floor(hi) : 0;
        var due = dueEvents;
        due.Clear();
        for (var k = firstPass; k <= lastPass; k++)
        {
            foreach (var e in s.EventList)
            {
                var at = k + e.NormalizedTime;
                var inside = forward
                    ? (at > from || (includeStart && at == from)) && at <= to
                    : (at < from || (includeStart && at == from)) && at >= to;
                if (inside) due.Add((at, due.Count, e));
            }
        }

        if (due.Count == 0) return;
        due.Sort(forward ? PassedOrder.Forward : PassedOrder.Backward);
        for (var i = 0; i < due.Count; i++)
        {
            var e = due[i].Event;
            // An event may switch the animator off, change its state or destroy the object.
            if (!ReferenceEquals(state, s) || !IsActiveAndEnabled) return;
            if (e.Argument is null) Owner.SendMessage(e.MethodName);
            else Owner.SendMessage(e.MethodName, e.Argument);
        }
    }

    /// <summary>Events in the order playback passes them (no closure: this runs every frame).</summary>
    private sealed class PassedOrder(bool forward) : IComparer<(float At, int Order, AnimationEvent Event)>
    {
        public static readonly PassedOrder Forward = new(true);
        public static readonly PassedOrder Backward = new(false);

        public int Compare((float At, int Order, AnimationEvent Event) a, (float At, int Order, AnimationEvent Event) b) =>
            a.At != b.At ? (forward ? a.At.CompareTo(b.At) : b.At.CompareTo(a.At)) : a.Order.CompareTo(b.Order);
    }
}
