/// <summary>A truck whose model comes from the current environment.</summary>
public class Truck : BaseCar
{
    protected override void SetUp()
    {
        UpdateModel(EnvironmentManager.Instance?.myEnvironment?.TruckModel);
        base.SetUp();
    }
}
