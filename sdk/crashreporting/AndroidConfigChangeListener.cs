/*
 * Passes the library's configuration changes on as managed Config objects; AndroidCrashReporter
 * subscribes to it and registers it with the library.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Hears the library's crash configuration changes, on the library's thread.</summary>
internal sealed class AndroidConfigChangeListener() : JavaProxy("com.vantora.games.performance.crashreporting.ConfigChangeListener")
{
    public event Action<CrashReporter.Config>? OnConfigChanged;

    public void onConfigChanged(JavaObject? config)
    {
        var handlers = OnConfigChanged;
        // Without a subscriber the Java object is not converted, so even a null config passes
        // quietly; with one, ToConfig throws on null.
        if (handlers is null) return;
        handlers(AndroidCrashReporter.ToConfig(config));
    }
}
