/// <summary>What the player is told about keeping games.</summary>
public static class JournalTexts
{
    public const string NotSaving = "无法保存对局：数据文件夹不可写或磁盘已满，本局只保存在内存中";
    public const string OtherInstance = "另一个窗口正在使用同一个数据文件夹：本窗口的对局不会保存";
    public const string Undo = "撤销";
    public const string Redo = "重做";
    public const string Resume = "继续上一局";
}
