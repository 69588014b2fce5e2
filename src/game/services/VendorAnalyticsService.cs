/*
 * Passes each event's key and parameters unchanged to Vendors.ProductAnalytics.LogEvent; the
 * configuration service goes straight to the AbstractAnalyticsService base.
 */
using Pellora.Platform.Services;

namespace Pellora.Game.Services;

/// <summary>Sends events to the product-analytics SDK.</summary>
public sealed class VendorAnalyticsService(IConfigurationService configurations) : AbstractAnalyticsService(configurations)
{
    protected override string GetImplementationName() => "Vendor";

    protected override void SendEvent(string key, Dictionary<string, object> parameters)
        => Vendors.ProductAnalytics.LogEvent(key, parameters);
}
