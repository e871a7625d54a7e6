using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>Asks for <see cref="SampleService"/> in its creation step.</summary>
internal sealed class ServiceAsker : Component
{
    public SampleService? Got { get; private set; }

    public override void Awake() => Got = SampleService.Instance;
}
