using Tavrel.Frame;

namespace Tavrel.Tests.Foundation;

/// <summary>A singleton with the base creation step.</summary>
public sealed class SampleService : Persistent<SampleService>
{
    public string Tag = "";
}
