using System.Diagnostics.CodeAnalysis;

namespace DezuzIdozod;

/// <summary>Where a storage keeps its files.</summary>
[SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Justification = "The SDK's established name.")]
public interface DataPath
{
    string Path { get; }
}
