using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>
    /// The SDK wrapper's log, once per program like the console log: made on first use, from any thread, with its files
    /// in the data folder and file logging off until <see cref="EnableLogWriter"/>.
    /// </summary>
    public static class LogUtil
    {
        private static readonly Lock Gate = new();
        private static SdkLogWriter? _writer;

        public static SdkLogWriter Writer
        {
            get
            {
                lock (Gate)
                    return _writer ??= new SdkLogWriter(GetFilePath(), GameHost.CurrentOrNull?.WallClock ?? new SystemClock());
            }
        }

        public static void LogInfo(string tag, string msg) => Writer.LogInfo(tag, msg);

        public static void LogWarn(string tag, string msg) => Writer.LogWarn(tag, msg);

        public static void LogError(string tag, string msg) => Writer.LogError(tag, msg);

        public static void EnableLogWriter(bool enabled) => Writer.EnableLogWriter(enabled);

        public static void EnableLog(bool enabled) => Writer.enableLog = enabled;

        public static void EnableDebug(bool enabled) => Writer.debug = enabled;

        public static void PrintLog(string text) => Writer.PrintLog(text);

        /// <summary>Ends the writer once what is queued is written; a later use starts a new one.</summary>
        public static void ExitThread()
        {
            SdkLogWriter? ending;
            lock (Gate)
                (ending, _writer) = (_writer, null);

            ending?.Dispose();
        }

        /// <summary>The data folder of the calling thread's program.</summary>
        public static string GetFilePath()
        {
            var folder = GameHost.CurrentOrNull?.Application.PersistentDataPath ?? Application.DefaultDataPath;
            Engine.Diagnostics.Log.Info("FilePath: " + folder);
            return folder;
        }
    }
}
