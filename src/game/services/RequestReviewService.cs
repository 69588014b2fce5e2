using Pellora.Game.Floor;
using Pellora.Platform.Threading;

namespace Pellora.Game.Services;

/// <summary>
/// The rate-the-app rules over the configuration, the customer count and the stored state. Each showing
/// needs one more multiple of the customers target, so a player who asked to be reminded later is asked
/// again only after as many customers again.
/// </summary>
public sealed class RequestReviewService : IRequestReviewService
{
    public const string TriesKey = "request_review_tries";
    public const string CustomersTargetKey = "request_review_customers_target";

    private readonly IConfigurationService _configurations;
    private readonly CustomerService _customerService;
    private readonly IRequestReviewRepository _repository;

    public RequestReviewService(IConfigurationService configurations, CustomerService customerService, IRequestReviewRepository repository)
    {
        _configurations = configurations;
        _customerService = customerService;
        _repository = repository;
    }

    public bool HasRemainingTries() => GetNumberOfTriesFromConfiguration() - GetNumberOfPopUpShows() > 0;

    public Task OnHasReachedCustomersTargetAsync(CancellationToken token = default)
    {
        int target = GetCustomersTarget();
        if (_customerService.GetCustomersAttendedAlready() >= target) return Task.CompletedTask;
        if (token.IsCancellationRequested) return Task.FromCanceled(token);

        var reached = GameTask.CompletionSource<bool>();
        CancellationTokenRegistration registration = default;
        Action? listener = null;
        listener = () =>
        {
            if (_customerService.GetCustomersAttendedAlready() < target) return;
            _customerService.OnNewCustomerSpawned.RemoveListener(listener!);
            registration.Dispose();
            reached.TrySetResult(true);
        };
        _customerService.OnNewCustomerSpawned.AddListener(listener);
        // The service outlives the scene: a pop-up that is destroyed while waiting must not stay subscribed.
        registration = token.Register(() =>
        {
            _customerService.OnNewCustomerSpawned.RemoveListener(listener);
            reached.TrySetCanceled(token);
        });
        return reached.Task;
    }

    public void IncreaseNumberOfTimesPopUpWasShown() => _repository.IncreaseNumberOfTimesPopUpWasShown();

    public bool ReviewHasBeenGiven() => _repository.GetReviewHasBeenGiven();

    public void RegisterReviewHasBeenGiven() => _repository.SetReviewHasBeenGiven();

    public int GetNumberOfTriesFromConfiguration() => _configurations.GetInteger(TriesKey);

    public int GetNumberOfPopUpShows() => _repository.GetNumberOfTimesPopUpHasBeenShown();

    public int GetCustomersTarget() => _configurations.GetInteger(CustomersTargetKey) * (GetNumberOfPopUpShows() + 1);
}
