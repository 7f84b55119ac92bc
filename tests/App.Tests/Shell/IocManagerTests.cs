/*
 * Pins down the lifetimes and keys of the container's registrations. Resolving an interface twice
 * and comparing references tells a shared model from one made anew, which matters because callers
 * that resolve separately either see each other's state or do not.
 */
using VornFramework;

public sealed class IocManagerTests : IDisposable
{
    private readonly AppTestScope _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Game_state_models_are_shared_singletons()
    {
        // A model that became transient would split the game's state between its users, each
        // holding a different copy.
        Assert.Same(Container.Resolve<IPlayerMarkModel>(), Container.Resolve<IPlayerMarkModel>());
        Assert.Same(Container.Resolve<IGameRoundModel>(), Container.Resolve<IGameRoundModel>());
        Assert.Same(Container.Resolve<IGameNoteModel>(), Container.Resolve<IGameNoteModel>());
        Assert.Same(Container.Resolve<IGamePlayerModel>(), Container.Resolve<IGamePlayerModel>());
        Assert.Same(Container.Resolve<IVoteRecordModel>(), Container.Resolve<IVoteRecordModel>());
        Assert.Same(Container.Resolve<IGuiderModel>(), Container.Resolve<IGuiderModel>());
    }

    [Fact]
    public void Every_resolve_of_a_vote_recorder_is_a_new_empty_recorder()
    {
        var first = Container.Resolve<IVoteRecorder>();
        // A vote goes into the first recorder before the second is resolved, so any shared storage
        // would show in the second's description instead of 无.
        first.Record(0, 1);
        var second = Container.Resolve<IVoteRecorder>();

        Assert.NotSame(first, second);
        Assert.Equal("无", second.TotalVoteDesc);
    }

    [Fact]
    public void Card_and_preset_models_are_new_on_every_resolve()
    {
        // The type check also guards against another implementation being registered under the
        // interface.
        Assert.IsType<CardEnumModel>(Container.Resolve<ICardEnumModel>());
        Assert.NotSame(Container.Resolve<ICardEnumModel>(), Container.Resolve<ICardEnumModel>());
        Assert.IsType<GameModePrefabModel>(Container.Resolve<IGameModePrefabModel>());
        Assert.NotSame(Container.Resolve<IGameModePrefabModel>(), Container.Resolve<IGameModePrefabModel>());
    }

    [Fact]
    public void The_two_ad_formats_are_told_apart_by_their_keys()
    {
        // Both formats share `IAds`, so the key alone decides which one is built.
        Assert.IsType<RewardedAds>(Container.Resolve<IAds>(StrDef.REWARDED));
        Assert.IsType<InterstitialAds>(Container.Resolve<IAds>(StrDef.INTERSTITIAL));
        Assert.NotSame(Container.Resolve<IAds>(StrDef.INTERSTITIAL), Container.Resolve<IAds>(StrDef.INTERSTITIAL));
    }
}
