using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using static Tavrix.Game.Platform.Java.JavaTypes;

namespace Tavrix.Game.Platform.Java;

/// <summary>
/// The app's own classes: the billing class over the platform's store, and the player class whose static field holds
/// the current activity. Their answers come back as messages by method name (<see cref="AndroidMessages"/>).
/// </summary>
internal static class AppClasses
{
    public const string BillingHelper = "zelvane.BillingHelper";
    public const string GamePlayer = "com.tavrix.player.GamePlayer";
    public const string GameActivity = "com.tavrix.player.GameActivity";

    public static IEnumerable<JavaClass> Classes()
    {
        yield return new JavaClass(BillingHelper)
            .Constructor()
            .Static("queryPurchases", JVoid, [], _ => Store("queryPurchases", store => store.QueryPurchases()))
            .Static("consumePurchases", JVoid, [JString, JString], args =>
                Store("consumePurchases", store => store.ConsumePurchases((string?)args[0] ?? "", (string?)args[1] ?? "")))
            .Static("launchPurchase", JVoid, [JInstance, JString, JString], args =>
                Store("launchPurchase", store => store.LaunchPurchase((string?)args[2] ?? "")))
            .Static("querySkuDetails", JVoid, [], _ => Store("querySkuDetails", store => store.QuerySkuDetails()))
            .Static("getPrice", JString, [JString], args => PlatformBridge.Services.Store?.GetPrice((string?)args[0] ?? "") ?? "");

        var activityClass = new JavaClass(GameActivity)
            // The desktop has one thread for the game and its window, so the activity's UI thread is the calling one.
            .Method("runOnUiThread", [JRunnable], args => ((AndroidJavaRunnable)args[0]!)());
        var activity = new JavaObject(activityClass);
        yield return activityClass;

        yield return new JavaClass(GamePlayer).Field("currentActivity", () => activity);
    }

    private static object? Store(string method, Action<IBillingStore> call)
    {
        if (PlatformBridge.Services.Store is { } store)
            call(store);
        else
            KestruneSdk.NotOnDesktop(BillingHelper, method);

        return null;
    }
}

/// <summary>Messages of the Android side to a scene object's method by name, which the game handles on its main thread.</summary>
public static class AndroidMessages
{
    /// <summary>Safe from any thread: the message is handled at the host's next frame.</summary>
    public static void Send(GameHost host, string objectName, string methodName, string message) =>
        host.Dispatcher.Enqueue(() =>
        {
            if (!host.World.SendMessage(objectName, methodName, message))
                Log.Warning($"No '{objectName}' with a method '{methodName}' took the Android side's message.");
        });
}
