using VornFramework;

/// <summary>The composition root: every binding of the app, registered once at start-up before anything is resolved.</summary>
public static class IocManager
{
    public static void RegistAll()
    {
        Container.RegistSingleton<IPlayerMarkModel, PlayerMarkModel>();
        Container.RegistSingleton<IGameRoundModel, GameRoundModel>();
        Container.RegistSingleton<IGameNoteModel, GameNoteModel>();
        Container.RegistSingleton<IGamePlayerModel, GamePlayerModel>();
        Container.RegistSingleton<IVoteRecordModel, VoteRecordModel>();
        Container.RegistSingleton<IGuiderModel, GuiderModel>();
        Container.Regist<IGameModePrefabModel, GameModePrefabModel>();
        Container.Regist<ICardEnumModel, CardEnumModel>();
        Container.Regist<IVoteRecorder, VoteRecorder>();
        Container.Regist<IAds, RewardedAds>(StrDef.REWARDED);
        Container.Regist<IAds, InterstitialAds>(StrDef.INTERSTITIAL);
    }
}
