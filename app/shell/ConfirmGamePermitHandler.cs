/// <summary>Lets every game start.</summary>
public class ConfirmGamePermitHandler : IGamePermitHandler
{
    public bool GetPermit() => true;
}
