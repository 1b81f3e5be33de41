using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// Builds a map's 3D objects and surroundings from a list of entries by map number. Nothing calls it on its own; a
/// scene may bind <see cref="SpawnObject"/>.
/// </summary>
public class AreaSetter : MonoParent
{
    /// <summary>The templates of one map.</summary>
    [Serializable]
    public sealed class Data
    {
        public int levelNumber = 1;
        public Template? gameEnviroment;
        public Template? gameScene3DObjects;
    }

    public List<Data> mDatas = [];

    public Data currentData = new();

    /// <summary>Builds the scene objects, then the surroundings, of the first entry for the current map.</summary>
    public void SpawnObject()
    {
        var level = GameManager.MapBeingPlayed;
        var data = mDatas.Find(d => d.levelNumber == level);
        if (data == null)
        {
            // Without an entry there is nothing to build; the previous entry stays the current one.
            World.Log.Warning(ClassName, $"No scene objects are listed for map {level}.");
            return;
        }

        currentData = data;
        if (data.gameScene3DObjects != null) World.Instantiate(data.gameScene3DObjects, Transform);
        if (data.gameEnviroment != null) World.Instantiate(data.gameEnviroment, Transform);
    }
}
