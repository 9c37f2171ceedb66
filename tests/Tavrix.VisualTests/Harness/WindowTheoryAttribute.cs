/*
 * Gives tests with data rows the same display check as WindowFactAttribute, sharing its skip
 * reason and its warning, while a discoverer derived from the theory one still finds the rows.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tavrix.VisualTests.Harness;

/// <inheritdoc cref="WindowFactAttribute"/>
[XunitTestCaseDiscoverer("Tavrix.VisualTests.Harness.WindowTheoryAttribute+Discoverer", "Tavrix.VisualTests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason;

    public sealed class Discoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
    {
        public override IEnumerable<IXunitTestCase> Discover(
            ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute)
        {
            // Warns once for each discovery of a method, not once for each data row.
            WindowFactAttribute.WarnOfSkip(DiagnosticMessageSink, testMethod);
            return base.Discover(discoveryOptions, testMethod, theoryAttribute);
        }
    }
}
