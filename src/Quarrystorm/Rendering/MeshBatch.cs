using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// The lit meshes of one pass, gathered and then drawn as one instanced call per mesh. Their instances go to the
/// renderer in one upload, into a buffer the batch keeps and grows.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    private readonly bool keepOrder;
    private MeshInstance[] items = new MeshInstance[64];
    private int[] groupOf = new int[64];
    private int count;
    private readonly List<Mesh> groupMeshes = new();
    private readonly List<int> groupStarts = new();
    private MeshInstance[] upload = new MeshInstance[64];
    private int[] cursors = new int[16];
    private uint buffer;
    private int bufferCapacity;

    /// <param name="keepOrder">Draw the instances in the order they came, for surfaces that blend with what lies
    /// behind them: a mesh then starts a new call whenever it differs from the one before. Otherwise every instance
    /// joins its mesh's one call, which for solid surfaces behind the depth test draws the same picture.</param>
    public MeshBatch(bool keepOrder) => this.keepOrder = keepOrder;

    public int instanceCount => count;

    public void Add(Mesh mesh, in MeshInstance instance)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref groupOf, count * 2);
        }
        items[count] = instance;
        groupOf[count++] = GroupFor(mesh);
    }

    private int GroupFor(Mesh mesh)
    {
        int last = groupMeshes.Count - 1;
        if (keepOrder)
        {
            if (last >= 0 && groupMeshes[last].VaoId == mesh.VaoId) return last;
        }
        else
        {
            for (int g = 0; g <= last; g++)
                if (groupMeshes[g].VaoId == mesh.VaoId) return g;
        }
        groupMeshes.Add(mesh);
        return last + 1;
    }

    /// <summary>Draws what was gathered with the bound <paramref name="lit"/> shader, and empties the batch.</summary>
    public void Draw(LitShader lit)
    {
        if (count == 0) return;
        int groups = groupMeshes.Count;
        // Each group's instances are laid out together, in the order they came.
        groupStarts.Clear();
        for (int g = 0; g <= groups; g++) groupStarts.Add(0);
        for (int i = 0; i < count; i++) groupStarts[groupOf[i] + 1]++;
        for (int g = 1; g <= groups; g++) groupStarts[g] += groupStarts[g - 1];
        if (upload.Length < count) upload = new MeshInstance[items.Length];
        if (cursors.Length < groups) cursors = new int[groups * 2];
        for (int g = 0; g < groups; g++) cursors[g] = groupStarts[g];
        for (int i = 0; i < count; i++) upload[cursors[groupOf[i]]++] = items[i];

        Upload();
        for (int g = 0; g < groups; g++) lit.DrawInstances(groupMeshes[g], buffer, groupStarts[g], groupStarts[g + 1] - groupStarts[g]);
        count = 0;
        groupMeshes.Clear();
    }

    private void Upload()
    {
        int bytes = count * MeshInstance.Stride;
        if (bufferCapacity < bytes)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            bufferCapacity = upload.Length * MeshInstance.Stride;
            fixed (MeshInstance* data = upload) buffer = Rlgl.LoadVertexBuffer(data, bufferCapacity, true);
            return;
        }
        fixed (MeshInstance* data = upload) Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
