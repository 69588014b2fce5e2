/*
 * Checks the rules behind the rate-the-app pop-up without building the main scene: whether tries
 * are left, how the customer target grows, how the wait for it ends, and how the answer is stored.
 * Service writes the remote values and the stored counts first and then builds a
 * RequestReviewService over them. The customer service is shared, so the wait tests also check
 * that no listener stays behind on it.
 */
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.PopUps;

/// <summary>The rate-the-app rules: tries, the growing customers target and the stored answer.</summary>
public sealed class RequestReviewServiceTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeRemoteConfig _remote = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Here shown and customers are the stored counts the service starts from, as if left by
    /// earlier runs.
    /// </summary>
    private RequestReviewService Service(int tries, int target, int shown, int customers)
    {
        _remote.Values[RequestReviewService.TriesKey] = tries.ToString();
        _remote.Values[RequestReviewService.CustomersTargetKey] = target.ToString();
        _remote.FetchAsync(new object(), new object()).Wait();
        // The fake cloud has to be in place before the configurations are requested below.
        Vendors.Cloud = new FakeCloudServices(_remote);
        Prefs.SetInt(KeyValueRequestReviewRepository.NumberOfTriesKey, shown);
        Prefs.SetInt(CustomerService.NumberOfCustomersKey, customers);
        return new RequestReviewService(DependenciesProvider.Configurations(), CustomerService.Shared, new KeyValueRequestReviewRepository());
    }

    /// <summary>
    /// The comparison is strict: 2 tries with 1 showing leave one, 2 with 2 leave none. More
    /// showings than tries, as with 1 and 3, also count as none left.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 3, false)]
    public void Tries_are_left_while_the_configured_tries_exceed_the_showings(int tries, int shown, bool left)
        => Assert.Equal(left, Service(tries, 50, shown, 0).HasRemainingTries());

    /// <summary>
    /// The target is the configured number × (showings + 1), so 50 after 2 showings gives 150. A
    /// configured 0 stays 0 and is met with no customers.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 49, 50, false)]
    [InlineData(50, 0, 50, 50, true)]
    [InlineData(50, 1, 99, 100, false)]
    [InlineData(50, 1, 120, 100, true)]
    [InlineData(50, 2, 149, 150, false)]
    [InlineData(0, 3, 0, 0, true)]
    public void Each_showing_needs_one_more_multiple_of_the_customers_target(int target, int shown, int customers, int expectedTarget, bool reachedAtOnce)
    {
        var service = Service(2, target, shown, customers);
        Assert.Equal(expectedTarget, service.GetCustomersTarget());
        // When the count already suffices, the returned task is complete at once, with no spawn or
        // frame needed.
        Assert.Equal(reachedAtOnce, service.OnHasReachedCustomersTargetAsync().IsCompleted);
    }

    [Fact]
    public void The_wait_ends_at_the_spawn_that_reaches_the_target_and_then_stops_listening()
    {
        // One showing makes the target 100. From 98 the first spawn gives 99 and must not end the
        // wait; the second gives 100.
        var service = Service(2, 50, 1, 98);
        var customers = CustomerService.Shared;
        var wait = service.OnHasReachedCustomersTargetAsync();

        customers.NewCustomerSpawned();
        Assert.False(wait.IsCompleted);
        Assert.Equal(1, customers.OnNewCustomerSpawned.ListenerCount);

        customers.NewCustomerSpawned();
        // Gives the wait one frame to finish before its result is read.
        _game.StepFrames(1);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(0, customers.OnNewCustomerSpawned.ListenerCount);
    }

    [Fact]
    public void A_cancelled_wait_stops_listening_to_the_customers()
    {
        var service = Service(2, 50, 0, 0);
        using var cancel = new CancellationTokenSource();
        var wait = service.OnHasReachedCustomersTargetAsync(cancel.Token);

        // No customer ever spawns here, so cancelling is the only way the wait can end, and it
        // must take its listener away too.
        cancel.Cancel();
        _game.StepFrames(1);

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, CustomerService.Shared.OnNewCustomerSpawned.ListenerCount);
    }

    /// <summary>
    /// Compares with exactly 1, so other non-zero values such as 2 and -1 do not count as a review.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_the_stored_value_1_counts_as_a_given_review(int stored, bool given)
    {
        Prefs.SetInt(KeyValueRequestReviewRepository.ReviewGivenKey, stored);
        Assert.Equal(given, new KeyValueRequestReviewRepository().GetReviewHasBeenGiven());
    }

    [Fact]
    public void The_repository_counts_showings_and_records_the_answer_under_its_keys()
    {
        var repository = new KeyValueRequestReviewRepository();
        Assert.Equal(0, repository.GetNumberOfTimesPopUpHasBeenShown());
        repository.IncreaseNumberOfTimesPopUpWasShown();
        repository.IncreaseNumberOfTimesPopUpWasShown();
        repository.SetReviewHasBeenGiven();

        // The keys are spelled out instead of taken from the constants: changing one would lose
        // the counts and answers already stored on devices, and this check would then fail.
        Assert.Equal(2, Prefs.GetInt("number_of_times_request_review_has_been_shown"));
        Assert.Equal(1, Prefs.GetInt("review_has_been_given"));
    }
}
