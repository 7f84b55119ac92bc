/*
 * Fills the static Container with the bindings that the app resolves by type, and in places by
 * key. AppManager runs RegistAll in Awake, ahead of the Start that opens the first screens, and
 * GameManager's constructor already needs a binding from here. Shared game state is bound with
 * RegistSingleton, while views, presenters and nodes use Regist.
 */
using VornFramework;
using VornFramework.UIModule;

/// <summary>The composition root: every binding of the app, registered once at start-up before anything is resolved.</summary>
public static class IocManager
{
    public static void RegistAll()
    {
        // These hold state across separate Resolve calls: GameManager.QuitGame clears the notes
        // and seats on instances it resolves on the spot, which must be the ones the screens use.
        Container.RegistSingleton<IPlayerMarkModel, PlayerMarkModel>();
        Container.RegistSingleton<IGameRoundModel, GameRoundModel>();
        Container.RegistSingleton<IGameNoteModel, GameNoteModel>();
        Container.RegistSingleton<IGamePlayerModel, GamePlayerModel>();
        Container.RegistSingleton<IVoteRecordModel, VoteRecordModel>();
        Container.RegistSingleton<IGuiderModel, GuiderModel>();
        Container.Regist<IGameModePrefabModel, GameModePrefabModel>();
        Container.Regist<ICardEnumModel, CardEnumModel>();
        Container.Regist<IVoteRecorder, VoteRecorder>();
        Container.RegistSingleton<IDragPlayerLogic, DragPlayerLogic>();
        Container.Regist<IUIModule, UIModule>();
        // GameManager resolves this once, in its constructor, and asks it in EnterGame; ResumeGame
        // does not ask.
        Container.Regist<IGamePermitHandler, ConfirmGamePermitHandler>();
        Container.Regist<IAds, RewardedAds>(StrDef.REWARDED);
        Container.Regist<IAds, InterstitialAds>(StrDef.INTERSTITIAL);
        // The key must be the id given to UIManager.Enter: AppManager.Entry enters 4 first, the
        // key of SplashView.
        Container.Regist<IView, HomePageView>(ViewId.HomePageView);
        Container.Regist<IHomePagePresenter, HomePagePresenter>();
        Container.Regist<ICardSelectNode, CardSelectNode>();
        Container.Regist<IView, GameNoteView>(ViewId.GameNoteView);
        Container.Regist<IGameNotePresenter, GameNotePresenter>();
        // One interface, two bindings: the key StrDef.BASIC selects PlayerNode, no key
        // DraggablePlayerNode.
        Container.Regist<IPlayerNode, PlayerNode>(StrDef.BASIC);
        Container.Regist<IPlayerNode, DraggablePlayerNode>();
        Container.Regist<INoteNode, NoteNode>();
        Container.Regist<IVoteNoteNode, VoteNoteNode>();
        Container.Regist<IView, PlayerMarkView>(ViewId.PlayerMarkView);
        Container.Regist<IPlayerMarkPresenter, PlayerMarkPresenter>();
        Container.Regist<ICardNode, CardNode>();
        Container.Regist<IView, VoteRecordView>(ViewId.VoteRecordView);
        Container.Regist<IVoteRecordPresenter, VoteRecordPresenter>();
        Container.Regist<IVoteRecordNode, VoteRecordNode>();
        Container.Regist<IView, SplashView>(ViewId.SplashView);
        Container.Regist<ISplashPresenter, SplashPresenter>();
        Container.Regist<IView, SettingView>(ViewId.SettingView);
        Container.Regist<ISettingPresenter, SettingPresenter>();
        Container.Regist<IView, HelpView>(ViewId.HelpView);
        Container.Regist<IHelpPresenter, HelpPresenter>();
        Container.Regist<IView, ProtocolView>(ViewId.ProtocolView);
        Container.Regist<IProtocolPresenter, ProtocolPresenter>();
        Container.Regist<IView, AboutUsView>(ViewId.AboutUsView);
        Container.Regist<IAboutUsPresenter, AboutUsPresenter>();
        Container.Regist<IView, VoteTableView>(ViewId.VoteTableView);
        Container.Regist<IVoteTablePresenter, VoteTablePresenter>();
        Container.Regist<IVoteTableCellNode, VoteTableCellNode>();
        Container.Regist<IView, RevealView>(ViewId.RevealView);
        Container.Regist<IRevealPresenter, RevealPresenter>();
        Container.Regist<IRevealRowNode, RevealRowNode>();
        Container.RegistSingleton<GameTable, GameTable>();
        // Bound to itself as a singleton because ResetGame ends the game on one resolved journal
        // and EnterGame starts the next on another Resolve.
        Container.RegistSingleton<GameJournal, GameJournal>();
        Container.Regist<IView, HistoryView>(ViewId.HistoryView);
        Container.Regist<IHistoryPresenter, HistoryPresenter>();
        Container.Regist<IHistoryGameNode, HistoryGameNode>();
    }
}
