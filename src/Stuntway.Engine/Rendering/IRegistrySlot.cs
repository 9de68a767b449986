namespace Stuntway.Engine.Rendering;

/// <summary>Where a component sits in its <see cref="RegistryList{T}"/>, so leaving the list costs no search.</summary>
internal interface IRegistrySlot
{
    int RegistrySlot { get; set; }
}
