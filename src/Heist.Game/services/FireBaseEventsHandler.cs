/*
 * Turns level and chat progress into named analytics events. The event methods, called directly or
 * through Call_FireBase, end in Send, which starts the dependency check while the handler is not
 * marked ready and then logs the event. Instance finds or builds the handler, while Awake
 * registers it and removes surplus copies; both write the same per-engine slot. The check finishes
 * later, and its main-thread continuation sets the ready flag.
 */
using System.Globalization;
using Heist.Platform;

namespace Heist.Game;

/// <summary>Reports play progress to the analytics service. One handler lives from the menu's wake to the
/// end of the run; copies brought by later scene loads remove themselves.</summary>
public sealed class FireBaseEventsHandler : Script
{
    public const string TemplateName = "FireBaseEventsHandler";

    private const string ParameterName = "Chapter_ID_0";
    private const string ParameterValue = "Level_ID";

    private static readonly EngineLocal<FireBaseEventsHandler> Registered = new();
    private static readonly EngineValue<bool> Resolved = new(false);
    private static readonly EngineValue<bool> Persistent = new(true);

    /// <summary>Set on the main thread once the dependency check has reported success.</summary>
    public bool FireBase_ReadyTo_Use;

    /// <summary>
    /// Set by Awake just before the owner is destroyed, so that counts and searches skip a copy
    /// that is on its way out but can still be found by type.
    /// </summary>
    public bool destroying;

    public static FireBaseEventsHandler? FireBaseHandler_instance
    {
        get => Registered.Value;
        set => Registered.Value = value;
    }

    public static bool instantiated
    {
        get => Resolved.Value;
        set => Resolved.Value = value;
    }

    /// <summary>
    /// When false, Awake neither registers the handler nor keeps it across scene loads; Instance
    /// can still find it in the scene and register it.
    /// </summary>
    public static bool IsPersistent
    {
        get => Persistent.Value;
        set => Persistent.Value = value;
    }

    /// <summary>The handler: the registered one, one found in the scene, or one made from its template.</summary>
    public static FireBaseEventsHandler? Instance
    {
        get
        {
            // Awake fills the slot without setting instantiated, so the first read after it still
            // goes through the search below, which sets the flag for later reads.
            if (instantiated && FireBaseHandler_instance is { IsDestroyed: false } live) return live;
            var engine = Engine.Current;
            // The order matters: an existing handler is preferred, and a new object is made only
            // when the search finds none, so a lookup does not add a rival to a live handler.
            FireBaseHandler_instance = FindLive(engine) ?? FromTemplate(engine) ?? MadeFresh(engine);
            if (FireBaseHandler_instance is null)
            {
                engine.Log.Error("Problem during the creation of FireBaseHandler_instance");
                instantiated = false;
            }
            else
            {
                instantiated = true;
            }

            return FireBaseHandler_instance;
        }
    }

    /// <summary>The latest dependency check, done once its result is handed to the main thread.</summary>
    internal Task? LastCheck { get; private set; }

    protected override void Awake()
    {
        // The count takes in this handler too, so more than one means another is present. With one
        // old handler and two new copies, the first copy counts 3 and marks itself, the second
        // counts 2 and does the same, and the old one stays.
        var others = 0;
        foreach (var h in Engine.FindObjectsOfType<FireBaseEventsHandler>())
        {
            if (!h.destroying) others++;
        }

        if (others > 1)
        {
            LogInfo("Destroying FireBaseHandler_instance, already exists...");
            destroying = true;
            Destroy(Owner);
            return;
        }

        if (!IsPersistent) return;
        Engine.DontDestroyOnLoad(Owner);
        Registered.Set(Engine, this);
    }

    /// <summary>
    /// Level_ID is ignored for the initialize call, and a value outside the listed kinds does
    /// nothing.
    /// </summary>
    public void Call_FireBase(Enum_Plugins call_this, int Level_ID)
    {
        switch (call_this)
        {
            case Enum_Plugins.Initialize_FireBase: InitializeFirebase(); break;
            case Enum_Plugins.Level_Start_Event: LevelStart_Event(Level_ID); break;
            case Enum_Plugins.Level_Complete_Event: LevelComplete_Event(Level_ID); break;
            case Enum_Plugins.Level_Fail_Event: LevelFail_Event(Level_ID); break;
            case Enum_Plugins.Level_Replay_Event: LevelReplay_Event(Level_ID); break;
            case Enum_Plugins.Chat_Started_Event: ChatStart_Event(Level_ID); break;
            default: break;
        }
    }

    /// <summary>Starts the service's dependency check on its worker; the result comes back on the main thread
    /// and only marks the handler ready (or logs the failing status).</summary>
    public void InitializeFirebase()
    {
        var sdk = AnalyticsSdk.Of(Engine);
        var log = Engine.Log;
        // LastCheck holds the continuation and not the raw check, so by the time it completes the
        // flag is set or the failure logged. Each call starts a new check and replaces the task
        // kept here.
        LastCheck = sdk.ContinueWithOnMainThread(sdk.CheckAndFixDependenciesAsync(), check =>
        {
            // Status 0 means ready. The last branch covers a faulted or cancelled check; a
            // cancelled one has no exception, hence the null-conditional access.
            if (check.IsCompletedSuccessfully && check.Result == 0) FireBase_ReadyTo_Use = true;
            else if (check.IsCompletedSuccessfully) log.Error("Could not resolve all analytics dependencies: status " + check.Result.ToString(CultureInfo.InvariantCulture));
            else log.Error("Analytics dependency check failed: " + check.Exception?.GetBaseException().Message);
        });
    }

    /// <summary>
    /// Level events report the index plus one, so level 0 is sent as "TaskStarted_1".
    /// </summary>
    public void LevelStart_Event(int Level_ID) => Send("TaskStarted_", Level_ID + 1);

    public void LevelComplete_Event(int Level_ID) => Send("TaskCompleted_", Level_ID + 1);

    public void LevelFail_Event(int Level_ID) => Send("TaskFail_", Level_ID + 1);

    public void LevelReplay_Event(int Level_ID) => Send("TaskReplay_", Level_ID + 1);

    /// <summary>
    /// Unlike the level events, the chat number goes out unchanged: 0 gives "ChatStarted_0".
    /// </summary>
    public void ChatStart_Event(int Chat_ID) => Send("ChatStarted_", Chat_ID);

    /// <summary>
    /// More than a query: it sets the time scale to 1 when online and to 0 when offline. No panel
    /// is passed, so an offline pause shows nothing.
    /// </summary>
    public bool Check_Internet() => InternetCheck.Run(Engine, null);

    private void Send(string prefix, int number)
    {
        if (!FireBase_ReadyTo_Use) Call_FireBase(Enum_Plugins.Initialize_FireBase, 0);
        // The invariant culture keeps the number's form, and so the event name, the same under
        // every device locale.
        AnalyticsSdk.Of(Engine).LogEvent(prefix + number.ToString(CultureInfo.InvariantCulture), ParameterName, ParameterValue);
    }

    private static FireBaseEventsHandler? FindLive(Engine engine)
    {
        foreach (var h in engine.FindObjectsOfType<FireBaseEventsHandler>())
        {
            if (!h.destroying) return h;
        }

        return null;
    }

    private static FireBaseEventsHandler? FromTemplate(Engine engine)
    {
        SceneObject? made = null;
        try
        {
            made = engine.Prefabs.Instantiate(TemplateName);
            if (made?.GetComponent<FireBaseEventsHandler>() is { IsDestroyed: false, destroying: false } handler) return handler;
        }
        catch (Exception ex) when (!engine.ThrowOnScriptError)
        {
            // Reached only when the engine does not rethrow script errors; the method then returns
            // null and Instance falls back to a bare object.
            engine.Log.Warn($"The {TemplateName} template could not be made: {ex.Message}");
        }

        // An object made without a usable handler is removed here, so a failed attempt leaves no
        // stray in the scene.
        if (made is { IsDestroyed: false }) engine.Destroy(made);
        return null;
    }

    private static FireBaseEventsHandler? MadeFresh(Engine engine)
    {
        // A handler that comes back destroyed or marked as a surplus copy counts as a failure; the
        // null makes Instance log an error and clear instantiated.
        var handler = new SceneObject(engine, TemplateName).AddComponent<FireBaseEventsHandler>();
        return handler is { IsDestroyed: false, destroying: false } ? handler : null;
    }
}
