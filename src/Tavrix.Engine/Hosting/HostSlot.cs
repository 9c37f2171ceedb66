namespace Tavrix.Engine.Hosting;

/// <summary>One value kept per host (<c>host.GetSystem&lt;HostSlot&lt;T&gt;&gt;()</c>): what a static field would be if hosts shared nothing.</summary>
public sealed class HostSlot<T>
    where T : class
{
    public T? Value { get; set; }
}
