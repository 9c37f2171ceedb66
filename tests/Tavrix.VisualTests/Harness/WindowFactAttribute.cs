using Tavrix.Engine.Raylib;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tavrix.VisualTests.Harness;

/// <summary>A test that opens the real window, and so is skipped where there is no display, saying so on the console.</summary>
[XunitTestCaseDiscoverer("Tavrix.VisualTests.Harness.WindowFactAttribute+Discoverer", "Tavrix.VisualTests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason;

    internal static string? SkipReason => Display.IsAvailable ? null : "There is no display; run the tests under xvfb-run.";

    /// <summary>The runner shows a skip's reason only at a high verbosity, but a warning at any.</summary>
    internal static void WarnOfSkip(IMessageSink sink, ITestMethod method)
    {
        if (SkipReason is { } reason)
            sink.OnMessage(new DiagnosticMessage($"{method.TestClass.Class.Name}.{method.Method.Name} is skipped: {reason}"));
    }

    public sealed class Discoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
    {
        public override IEnumerable<IXunitTestCase> Discover(
            ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
        {
            WarnOfSkip(DiagnosticMessageSink, testMethod);
            return base.Discover(discoveryOptions, testMethod, factAttribute);
        }
    }
}
