using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>The UI event system: pointer hit-testing, hover, press and click, once a frame after input.</summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;
}
