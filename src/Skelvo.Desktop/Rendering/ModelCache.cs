using System.Runtime.CompilerServices;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Uploaded models by reference: a model is baked the first time it is drawn and unloaded once
/// the model itself has been collected.
/// </summary>
internal sealed class ModelCache : IDisposable
{
    private readonly ConditionalWeakTable<Model, GpuModel> _byModel = new();
    private readonly List<(WeakReference<Model> Model, GpuModel Gpu)> _all = new();

    /// <summary>How many models have been baked: each bake allocates what the model is drawn from.</summary>
    public long Baked { get; private set; }

    public GpuModel Get(Model model)
    {
        if (!_byModel.TryGetValue(model, out GpuModel? gpu))
        {
            Baked++;
            gpu = new GpuModel(ModelMeshBuilder.Build(model));
            _byModel.Add(model, gpu);
            _all.Add((new WeakReference<Model>(model), gpu));
        }
        return gpu;
    }

    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (!_all[i].Model.TryGetTarget(out _))
            {
                _all[i].Gpu.Unload();
                _all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach ((_, GpuModel gpu) in _all)
        {
            gpu.Unload();
        }
        _all.Clear();
    }
}
