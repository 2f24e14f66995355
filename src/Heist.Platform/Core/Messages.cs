using System.Buffers;
using System.Linq.Expressions;
using System.Reflection;

namespace Heist.Platform;

/// <summary>Finds a script method by name (no argument or one); lookups are cached per type, and each method
/// found is called through a delegate made once, so a message sent every frame makes no garbage.</summary>
internal static class MessageMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string, int), MethodInfo?> Cache = [];
    private static readonly Dictionary<MethodInfo, Call> Calls = [];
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
        var call = CallFor(m);
        var value = call.Parameter is { } type ? Coerce(argument, type) : null;
        s.Engine.Guard(s, name, (call.Invoke, value), static (x, c) => c.Invoke(x, c.value));
        return true;
    }

    private static Call CallFor(MethodInfo m)
    {
        lock (CacheLock)
        {
            if (Calls.TryGetValue(m, out var call)) return call;
            var parameters = m.GetParameters();
            var self = Expression.Parameter(typeof(Script), "script");
            var argument = Expression.Parameter(typeof(object), "argument");
            var target = Expression.Convert(self, m.DeclaringType!);
            var body = parameters.Length == 0
                ? Expression.Call(target, m)
                : Expression.Call(target, m, Expression.Convert(argument, parameters[0].ParameterType));
            call = new Call(Expression.Lambda<Action<Script, object?>>(body, self, argument).Compile(), parameters.Length == 0 ? null : parameters[0].ParameterType);
            Calls[m] = call;
            return call;
        }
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

    private readonly record struct Call(Action<Script, object?> Invoke, Type? Parameter);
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
        var count = children.Count;
        var snapshot = ArrayPool<SceneObject>.Shared.Rent(count);
        children.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i].ActiveInHierarchy) any |= snapshot[i].Broadcast(methodName);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<SceneObject>.Shared.Return(snapshot);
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
        // A snapshot, as the methods may add or remove components; pooled, as messages go every frame.
        var count = o.components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        o.components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is Script s && !s.IsDestroyed) any |= MessageMethods.TryCall(s, methodName, hasArgument, argument);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        return any;
    }
}
