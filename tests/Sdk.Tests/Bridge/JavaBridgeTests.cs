/*
 * Checks the bridge through which C# code makes, reads and calls Java-side objects by name, using
 * the classes that JavaFixtures registers. Calls go out through JavaObject and JavaClass, and come
 * back in through a JavaProxy whose methods are found by name. Failures in either direction are
 * expected to surface as JavaException. Tests that use fixture classes must call
 * JavaFixtures.Register first, while the first test depends on nothing being registered.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk.Tests;

public sealed class JavaBridgeTests : SdkTest
{
    [Fact]
    public void Without_any_registered_class_the_bridge_reports_no_java_runtime()
    {
        Assert.False(JavaRuntime.IsPresent);
        var e = Assert.Throws<JavaException>(() => new JavaObject(JavaFixtures.ThingClass, "x"));
        Assert.Contains("No Java runtime", e.Message);
        Assert.Throws<JavaException>(() => new JavaClass(JavaRuntime.PlayerClassName));
    }

    [Fact]
    public void Objects_are_made_read_and_called_by_their_java_names()
    {
        JavaFixtures.Register();
        var thing = new JavaObject(JavaFixtures.ThingClass, "duck");

        Assert.Equal("duck", thing.Get<string>("label"));
        // The value is beyond the range of a 32-bit int, so a read that narrowed it on the way
        // would not match.
        Assert.Equal(5_000_000_000L, thing.Get<long>("big"));
        Assert.True(thing.Get<bool>("flag"));
        Assert.Equal(7, thing.Call<int>("add", 3, 4));
        // The cast to object keeps the array as one argument; without it the two strings could be
        // spread out as two arguments, and join takes a single array.
        Assert.Equal("a+b", thing.Call<string>("join", (object)new[] { "a", "b" }));
        Assert.Equal("Thing(duck)", thing.ToString());

        // A handle passed in arrives as the Java object, and comes back as a handle to it.
        var other = new JavaObject(JavaFixtures.ThingClass, "other");
        Assert.Equal("other", thing.Call<JavaObject>("echo", other).Get<string>("label"));
        // The cast passes one null argument rather than a null argument list.
        Assert.Null(thing.Call<JavaObject?>("echo", (object?)null));
    }

    [Fact]
    public void Java_failures_surface_as_java_exceptions()
    {
        JavaFixtures.Register();
        var thing = new JavaObject(JavaFixtures.ThingClass, "duck");

        Assert.Contains("ClassNotFoundException", Assert.Throws<JavaException>(() => new JavaObject("no.such.Class")).Message);
        Assert.Contains("NoSuchMethodError", Assert.Throws<JavaException>(() => thing.Call("missing")).Message);
        // Argument types take part in finding the method: "3" is not turned into an int, so the
        // mismatch is reported as a missing method.
        Assert.Contains("NoSuchMethodError", Assert.Throws<JavaException>(() => thing.Call<int>("add", "3", 4)).Message);
        Assert.Contains("NoSuchFieldError", Assert.Throws<JavaException>(() => thing.Get<int>("nothing")).Message);
        Assert.Contains("broken inside Java", Assert.Throws<JavaException>(() => thing.Call("fail")).Message);
        Assert.Throws<JavaException>(() => thing.Get<int>("label"));
        // The echo method accepts any object, so this refusal comes from the bridge, which does
        // not pass a plain C# object across.
        Assert.Throws<JavaException>(() => thing.Call("echo", new object()));
    }

    [Fact]
    public void The_player_class_gives_the_activity_and_its_application_context()
    {
        JavaFixtures.Register();
        var activity = new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        Assert.NotNull(activity.Call<JavaObject>("getApplicationContext"));
    }

    [Fact]
    public void Lists_and_maps_read_through_their_java_methods_in_order()
    {
        JavaFixtures.Register();
        var list = new JavaObject("java.util.ArrayList");
        list.Call<bool>("add", "a");
        list.Call<bool>("add", "b");
        var view = new JavaListView(list);
        Assert.Equal(["a", "b"], Enumerable.Range(0, view.Count).Select(view.Get<string>));

        var map = new JavaObject("java.util.LinkedHashMap");
        // Key "z" goes in before "a", so the expected order can only be insertion order and not a
        // sorted one. The null value under "a" must stay as an entry.
        map.Call<JavaObject?>("put", "z", new JavaObject(JavaFixtures.ThingClass, "first"));
        map.Call<JavaObject?>("put", "a", null);
        var entries = new JavaMapView(map).Entries().ToList();
        Assert.Equal(["z", "a"], entries.Select(e => e.Key));
        Assert.Equal("first", entries[0].Value!.Get<string>("label"));
        Assert.Null(entries[1].Value);
    }

    [Fact]
    public void A_proxy_runs_the_method_of_the_same_name_on_the_calling_thread_and_reports_failures_back()
    {
        JavaFixtures.Register();
        var thing = new JavaObject(JavaFixtures.ThingClass, "duck");
        var proxy = new EchoProxy();

        // The call goes out to Thing.callBack, which invokes onText on the proxy with the text and
        // itself. The sender arrives as a handle whose text is "Thing(duck)", which gives "hi from
        // Thing(duck)".
        Assert.Equal("hi from Thing(duck)", thing.Call<string>("callBack", proxy, "hi"));
        Assert.Equal(Environment.CurrentManagedThreadId, proxy.ThreadId);
        Assert.Equal("test.Echo", proxy.InterfaceName);

        // The exception now crosses both ways: thrown in onText, it passes through Thing.callBack
        // and reaches the outer caller as a JavaException that keeps its message.
        proxy.Fail = true;
        Assert.Contains("refused", Assert.Throws<JavaException>(() => thing.Call<string>("callBack", proxy, "hi")).Message);
    }

    private sealed class EchoProxy() : JavaProxy("test.Echo")
    {
        public int ThreadId;
        public bool Fail;

        /// <summary>
        /// The name must stay exactly as Thing.callBack spells it in its Invoke call, since the
        /// method is found by that string.
        /// </summary>
        public string onText(string text, JavaObject sender)
        {
            ThreadId = Environment.CurrentManagedThreadId;
            if (Fail) throw new InvalidOperationException("refused");
            return text + " from " + sender;
        }
    }
}
