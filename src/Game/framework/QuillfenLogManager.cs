/*
 * Filters framework messages by channel and passes the enabled ones, under a common heading, to
 * the engine's log. Awake turns the settings asset into a static bit mask, which the static Log
 * overloads test through IsEnabled, so logging needs no instance. A message gets through only when
 * PrintingAllowed is true and its channel's bit is set; Configure changes the mask alone.
 */
using Engine;
using Engine.Hosting;

namespace Quillfen;

/// <summary>
/// The framework's log channel. This edition prints nothing; callers ask <see cref="IsEnabled"/> first
/// so that a message is only built when it would be printed.
/// </summary>
public class QuillfenLogManager : Component
{
    private static QuillfenLogManager? s_instance;
    /// <summary>
    /// One bit per channel, at the enum's number: Analytics (1) and Events (3) give 2 + 8 = 10.
    /// Channel numbers must stay distinct and within 0 to 31, because an int shift wraps at 32.
    /// </summary>
    private static int enabledMask;

    /// <summary>Development builds may print; the shipped edition never does.</summary>
    public static bool PrintingAllowed { get; set; }

    static QuillfenLogManager() => EngineState.AddResetter(static () =>
    {
        s_instance = null;
        enabledMask = 0;
        PrintingAllowed = false;
    });

    public QuillfenLogTypeScriptable? settings;

    public static QuillfenLogManager? GetInstance() => s_instance;

    public static bool IsEnabled(QuillfenLogType logType) => PrintingAllowed && (enabledMask & (1 << (int)logType)) != 0;

    /// <summary>Applies the channels of a log settings asset.</summary>
    public static void Configure(QuillfenLogTypeScriptable? logSettings)
    {
        // Cleared first, so channels replace the earlier ones and null settings switch all of them
        // off.
        enabledMask = 0;
        if (logSettings?.logTypes is null) return;
        foreach (var type in logSettings.logTypes) enabledMask |= 1 << (int)type;
    }

    public static void Log(QuillfenLogType logType, string message)
    {
        if (IsEnabled(logType)) Engine.Diagnostics.Log.Info(WrapMessage(logType, message));
    }

    public static void Log(QuillfenLogType logType, string message, object? context)
    {
        if (IsEnabled(logType)) Engine.Diagnostics.Log.Info(WrapMessage(logType, message), context);
    }

    public static void Log(QuillfenLogType logType, IReadOnlyDictionary<string, object?> parameters) =>
        Log(logType, "", parameters);

    public static void Log(QuillfenLogType logType, string message, IReadOnlyDictionary<string, object?> parameters)
    {
        // Returns before the parameters are enumerated and joined, sparing that work for a
        // disabled channel.
        if (!IsEnabled(logType)) return;
        var lines = string.Join(Environment.NewLine, parameters.Select(p => $"{p.Key}: {p.Value}"));
        Engine.Diagnostics.Log.Info(WrapMessage(logType, message.Length == 0 ? lines : message + Environment.NewLine + lines));
    }

    public static string WrapMessage(QuillfenLogType logType, string message) => "Quillfen Log: " + logType + "\n" + message;

    /// <summary>
    /// Settings must be assigned before this runs, as later assignments do not reach the mask
    /// without another Configure call.
    /// </summary>
    protected override void Awake()
    {
        s_instance = this;
        Configure(settings);
        DontDestroyOnLoad(GameObject);
    }
}
