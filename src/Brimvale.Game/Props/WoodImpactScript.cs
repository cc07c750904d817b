using System.Collections;
using Corvask.Engine;

/// <summary>Wooden debris (crate planks) that removes itself <see cref="despawnTime"/> seconds of game time after it starts.</summary>
public sealed class WoodImpactScript : Behaviour
{
    /// <summary>Seconds until the object removes itself.</summary>
    public float despawnTime = 4f;

    protected override void Start() => StartCoroutine(Despawn());

    private IEnumerator Despawn()
    {
        yield return new WaitForSeconds(despawnTime);
        Destroy(GameObject);
    }
}
