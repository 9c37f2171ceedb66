namespace Tavrix.Game.Platform;

/// <summary>Names of a few event reports of the SDK, which do nothing.</summary>
public static class AppLogEvent
{
    public static void SetPurchase(
        string content_type, string content_name, string content_id, int content_num, string payment_channel, string currency,
        bool is_success, int currency_amount)
    {
    }

    public static void SetRegister(string method, bool is_success)
    {
    }

    public static void SetUpdateLevel(int level)
    {
    }

    public static void SetUpdateLevel(string levelName)
    {
    }

    public static void onEventV3(string path)
    {
    }
}
