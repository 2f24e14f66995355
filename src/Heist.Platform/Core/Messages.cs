using System.Reflection;

namespace Heist.Platform;

/// <summary>Finds a script method by name (no argument or one); lookups are cached per type.</summary>
internal static class MessageMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string, int), MethodInfo?> Cache = [];
    private static readonly Lock CacheLock = new();

    public static MethodInfo? Find(Type type, string name, int argumentCount)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue((type, name, argumentCount), out var m)) return m;
            m = null;
            for (var t = type; t is not null && m is null; t = t.BaseType)
            {
                foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (candidate.Name == name && candidate.GetParameters().Length == argumentCount && !candidate.ContainsGenericParameters)
                    {
                        m = candidate;
                        break;
                    }
                }
            }

            Cache[(type, name, argumentCount)] = m;
            return m;
        }
    }

    /// <summary>Calls the method on one script; true when the script had it.</summary>
    public static bool TryCall(Script s, string name, bool hasArgument, object? argument)
    {
        var m = hasArgument ? Find(s.GetType(), name, 1) : Find(s.GetType(), name, 0);
        if (m is null && hasArgument) m = Find(s.GetType(), name, 0);
        if (m is null) return false;
        var args = m.GetParameters().Length == 1 ? new[] { Coerce(argument, m.GetParameters()[0].ParameterType) } : null;
        s.Engine.Guard(s, name, x => m.Invoke(x, args));
        return true;
    }

    private static object? Coerce(object? value, Type target)
    {
        if (value is null || target.IsInstanceOfType(value)) return value;
        if (value is IConvertible && (target.IsPrimitive || target.IsEnum))
        {
            return target.IsEnum ? Enum.ToObject(target, value) : Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        }

        return value;
    }
}

public sealed partial class SceneObject
{
    /// <summary>Calls a method by name on every script of this object.</summary>
    public void SendMessage(string methodName) => Send(methodName, false, null, up: false);

    /// <summary>Calls a one-argument method by name on every script of this object.</summary>
    public void SendMessage(string methodName, object? argument) => Send(methodName, true, argument, up: false);

    /// <summary>Calls a method by name on this object's scripts and on every ancestor's.</summary>
    public void SendMessageUpwards(string methodName) => Send(methodName, false, null, up: true);

    public void SendMessageUpwards(string methodName, object? argument) => Send(methodName, true, argument, up: true);

    /// <summary>Calls a method by name on this object's scripts and on every ancestor's; with
    /// <see cref="SendMessageOptions.DontRequireReceiver"/> a message nobody answers is not reported.</summary>
    public void SendMessageUpwards(string methodName, SendMessageOptions options) =>
        Send(methodName, false, null, up: true, report: options == SendMessageOptions.RequireReceiver);

    /// <summary>Calls a method by name on this object and everything below it.</summary>
    public void BroadcastMessage(string methodName)
    {
        var any = Broadcast(methodName);
        if (!any) Engine.Log.Warn($"BroadcastMessage {methodName} has no receiver!");
    }

    private bool Broadcast(string methodName)
    {
        var any = CallOnScripts(this, methodName, false, null);
        foreach (var c in children.ToArray())
        {
            if (c.ActiveInHierarchy) any |= c.Broadcast(methodName);
        }

        return any;
    }

    private void Send(string methodName, bool hasArgument, object? argument, bool up, bool report = true)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var any = false;
        for (var o = this; o is not null; o = up ? o.Parent : null)
        {
            any |= CallOnScripts(o, methodName, hasArgument, argument);
        }

        if (!any && report) Engine.Log.Warn($"SendMessage {methodName} has no receiver!");
    }

    private static bool CallOnScripts(SceneObject o, string methodName, bool hasArgument, object? argument)
    {
        if (o.IsDestroyed) return false;
        var any = false;
        foreach (var c in o.components.ToArray())
        {
            if (c is Script s && !s.IsDestroyed) any |= MessageMethods.TryCall(s, methodName, hasArgument, argument);
        }

        return any;
    }
}
