using Pellora.Game.Floor;
using Pellora.Platform;

namespace Pellora.Game.Services;

/// <summary>Makes the rate-the-app service on first use and keeps it for the run.</summary>
public static class RequestReviewProvider
{
    private static IRequestReviewService? _requestReviewService;
    private static IRequestReviewRepository? _repository;

    static RequestReviewProvider() => Engine.Resetting += () =>
    {
        _requestReviewService = null;
        _repository = null;
    };

    public static IRequestReviewService RequestReviewService()
        => _requestReviewService ??= new RequestReviewService(DependenciesProvider.Configurations(), DependenciesProvider.CustomerService(), Repository());

    /// <summary>A new repository at every call; the last one is kept.</summary>
    public static IRequestReviewRepository Repository() => _repository = new KeyValueRequestReviewRepository();
}
