using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.SceneGraph;

/// <summary>
/// However moves and reads of a chain interleave, every read sees the latest pose of every ancestor: a move must
/// reach descendants that were read since the last move as well as those that were not.
/// </summary>
public sealed class TransformChainReadTests
{
    private readonly World _world = new();

    // R/C/G move the root, the child or the grandchild; r/c/g read them; s reads the child's sibling; P moves the
    // grandchild under the other root and back.
    [Theory]
    [InlineData("R g R g")]
    [InlineData("g R c R g")]
    [InlineData("c R R g c")]
    [InlineData("g C R g s R s g")]
    [InlineData("s R c C g R R s c g")]
    [InlineData("g P R g P g R c g")]
    [InlineData("r c g G R C G r c g s")]
    public void Every_read_sees_the_latest_pose_of_the_whole_chain(string script)
    {
        var root = _world.CreateEntity("root").Transform;
        var other = _world.CreateEntity("other").Transform;
        other.Position = new Vector3(0, 5, 0);
        var child = _world.CreateEntity("child", root).Transform;
        var sibling = _world.CreateEntity("sibling", root).Transform;
        var grandchild = _world.CreateEntity("grandchild", child).Transform;
        var (rootAt, childAt, grandAt) = (Vector3.Zero, Vector3.Zero, Vector3.Zero);
        var underOther = false;

        foreach (var op in script.Split(' '))
        {
            switch (op)
            {
                case "R":
                    rootAt += Vector3.UnitX;
                    root.LocalPosition = rootAt;
                    break;
                case "C":
                    childAt += Vector3.UnitZ;
                    child.LocalPosition = childAt;
                    break;
                case "G":
                    grandAt += Vector3.UnitY;
                    grandchild.LocalPosition = grandAt;
                    break;
                case "P":
                    underOther = !underOther;
                    grandchild.SetParent(underOther ? other : child, worldPositionStays: false);
                    grandchild.LocalPosition = grandAt;
                    break;
                case "r":
                    Assert.Equal(rootAt, root.Position);
                    break;
                case "c":
                    Assert.Equal(rootAt + childAt, child.Position);
                    break;
                case "s":
                    Assert.Equal(rootAt, sibling.Position);
                    break;
                default:
                    Assert.Equal(underOther ? other.Position + grandAt : rootAt + childAt + grandAt,
                        grandchild.Position);
                    break;
            }
        }
    }
}
