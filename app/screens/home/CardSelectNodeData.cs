/// <summary>What one role card toggle of the home page shows.</summary>
public class CardSelectNodeData
{
    public bool isOn;
    public string name = string.Empty;
}
