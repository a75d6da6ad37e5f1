using System.Reflection;
using Forecourt.Engine;

namespace Forecourt.Game.Ads;

/// <summary>The packaged resource naming the keystore alias this build was signed for.</summary>
public sealed class StoreData : EngineObject
{
    public const string ResourceName = "StoreData";

    public string keystoreAlias = "";

    /// <summary>
    /// Packages the build's resource: its alias is set when the build is made
    /// (<c>-p:KeystoreAlias=NAME</c>); a build without one carries no resource.
    /// </summary>
    public static void Package(ResourceCatalog resources)
    {
        string alias = typeof(StoreData).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "KeystoreAlias")?.Value ?? "";
        if (alias.Length == 0) return;
        resources.Add(ResourceName, () => new StoreData { name = ResourceName, keystoreAlias = alias });
    }
}
