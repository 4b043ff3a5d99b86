/// <summary>A floor or roadside piece whose crossing alarm asks it for trains.</summary>
public interface ITrainRoad
{
    void SpawnTrain();
}
