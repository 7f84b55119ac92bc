/// <summary>Asked before every entry into a game; a refusal blocks the entry.</summary>
public interface IGamePermitHandler
{
    bool GetPermit();
}
