/// <summary>The ids of the views; they are also the views' container keys. The app's own screens follow the first nine.</summary>
public static class ViewId
{
    public const int HomePageView = 0;
    public const int GameNoteView = 1;
    public const int PlayerMarkView = 2;
    public const int VoteRecordView = 3;
    public const int SplashView = 4;
    public const int SettingView = 5;
    public const int HelpView = 6;
    public const int ProtocolView = 7;
    public const int AboutUsView = 8;
    public const int HistoryView = 9;
    public const int VoteTableView = 10;
    public const int RevealView = 11;
}
