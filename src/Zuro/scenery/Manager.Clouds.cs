/*
 * Keeps at most two clouds, oldest at index 0, the one CloudsMovement removes. SpawnClouds adds
 * the second at 9.15 when the only cloud reaches -13.5, long before that one leaves at -31.35, so
 * the sky is not left empty.
 */
namespace Zuro;

// The sky: one cloud after another drifting right to left behind the fight.
public sealed partial class Manager
{
    public List<GameObject> clouds = new();
    public Template cloudPrefab = null!;

    public const float FirstCloudX = -8.69f;
    public const float NextCloudX = 9.15f;
    public const float NextCloudWhenPast = -13.5f;

    void InstatiateClouds()
    {
        if (cloudPrefab == null) return;
        clouds.Add(Instantiate(cloudPrefab, new Vector3(FirstCloudX, 0, 0)));
    }

    void SpawnClouds()
    {
        if (cloudPrefab == null || clouds.Count != 1) return;
        if (clouds[0].transform.position.X <= NextCloudWhenPast)
            clouds.Add(Instantiate(cloudPrefab, new Vector3(NextCloudX, 0, 0)));
    }
}
