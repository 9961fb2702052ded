/*
 * Renders meshes, particles and depth-placed canvases through rlgl, and tells the caller whether a
 * redraw is needed at all. Changed collects the scene's renderers, particle systems and light into
 * shared lists and hashes them; a following Draw uses those lists once, or gathers for itself if
 * Changed did not run. Draw builds the GPU objects on first use, refreshes the shadow map, then
 * for each camera draws solid meshes and walks the gaps between canvas planes from far to near.
 * Because rlgl state is global, Draw saves the matrices at the start and puts state back at the
 * end, and queued geometry is flushed before state changes. Calls need the thread and window that
 * own the graphics context.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Engine;

/// <summary>
/// Draws a scene's 3D content for every enabled <see cref="Camera3D"/> into its part of the canvas area,
/// before the overlay canvases: one shadow map from the scene's <see cref="Light"/>, then the meshes lit by
/// it (solid first, then blended ones back to front), then particles. Camera and world canvases are planes
/// in this pass, depth-tested against the solid meshes: blended meshes and particles behind a plane draw
/// before it, those in front after. Matrices are the engine's own (x right, y up, z away from the camera)
/// handed to the GPU as they are; faces are drawn on both sides.
/// </summary>
internal sealed class Scene3DRenderer : IDisposable
{
    /// <summary>
    /// Side of the square shadow map in texels; one texel is 1/1024 of the map, the step the
    /// soft-edge samples are spaced by.
    /// </summary>
    private const int ShadowSize = 1024;
    /// <summary>
    /// The texture unit the shadow map is bound to, away from unit 0, where the mesh's own texture
    /// goes.
    /// </summary>
    private const int ShadowSlot = 10;

    /// <summary>
    /// The normal is transformed with w = 0 so that translation leaves it alone. The position in
    /// the light's clip space is passed on undivided; the fragment shader divides by w and maps it
    /// from −1..1 to 0..1.
    /// </summary>
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadow is the share of nine neighbouring map samples nearer to the light than the fragment:
    /// 3 of 9 with strength 0.6 gives a shade of 1 − 0.6 / 3 = 0.8. Bias grows from one to three
    /// times as the surface turns edge-on to the light, against self-shadowing. Points outside the
    /// map count as unshadowed. Normals are flipped towards the viewer because back faces are drawn
    /// too, and the step term drops highlights on surfaces turned away from the light. Ambient and
    /// emission stay unshadowed.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float specStrength;
        uniform float shininess;
        uniform int lit;
        uniform int shadowsOn;
        uniform float shadowStrength;
        uniform float shadowBias;
        uniform float shadowTexel;
        out vec4 finalColor;
        float shadowAt(vec3 n, vec3 l)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = shadowBias * (1.0 + 2.0 * (1.0 - max(dot(n, l), 0.0)));
            float sum = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    sum += (p.z - bias > d) ? 1.0 : 0.0;
                }
            return sum / 9.0;
        }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 0) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = normalize(-lightDir);
            float diff = max(dot(n, l), 0.0);
            float shade = 1.0;
            if (shadowsOn == 1) shade = 1.0 - shadowStrength * shadowAt(n, l);
            vec3 h = normalize(l + v);
            float shine = specStrength * pow(max(dot(n, h), 0.0), shininess) * step(0.0001, diff);
            vec3 color = base.rgb * (ambient + lightColor * diff * shade) + lightColor * shine * shade + emission;
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Handed in by the creator and not disposed here, unlike the mesh cache below.
    /// </summary>
    private readonly TextureCache textures;
    private readonly GpuMeshes meshes = new();
    /// <summary>
    /// Filled by Gather with entries whose mesh and material are not null, which is what the
    /// null-forgiving uses further down rely on.
    /// </summary>
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleSystem3D> particles = new();
    /// <summary>
    /// Refilled for each camera by DrawMeshes and read by DrawBlended; d is the squared distance to
    /// that camera.
    /// </summary>
    private readonly List<(MeshRenderer r, float d)> blended = new();
    /// <summary>The camera's canvas planes, back to front: a point on each, its normal towards the camera, the canvas.</summary>
    private readonly List<Layer> layers = new();

    /// <summary>
    /// The distance is measured along the camera's view direction; from and to bound the canvas's
    /// part of the painter's recording.
    /// </summary>
    private readonly record struct Layer(Vector3 at, Vector3 normal, float distance, Matrix4x4 toWorld, int from, int to);
    private Shader lit;
    /// <summary>
    /// False when the shader failed to compile: uniforms are then left unset, the shadow pass is
    /// skipped, and meshes use raylib's default material shader.
    /// </summary>
    private bool litOk;
    /// <summary>
    /// One material shared by all meshes: DrawOne overwrites its texture and colour before each
    /// draw.
    /// </summary>
    private RlMaterial material;
    /// <summary>
    /// Keeps raylib's default shader, since the shadow pass needs only the depth that the geometry
    /// leaves behind.
    /// </summary>
    private RlMaterial depthMaterial;
    private uint shadowFbo, shadowTex;
    // A soft round spot for particles (white, fading out to the rim), made with the shaders.
    private Texture2D spot;
    private bool shadowOk;
    /// <summary>
    /// Set once Make has run, whatever its outcome; Dispose reads it to know whether there are GPU
    /// objects to release.
    /// </summary>
    private bool made;
    private int locLightDir, locLightColor, locAmbient, locViewPos, locEmission, locSpec, locShininess, locLit,
        locShadowsOn, locShadowStrength, locShadowBias, locShadowTexel, locLightVP, locShadowMap;
    /// <summary>
    /// Names of textures whose failure was already logged, so that a broken one does not log again
    /// on each frame.
    /// </summary>
    private readonly HashSet<string> failed = new();

    public int MeshesDrawn { get; private set; }
    /// <summary>How often the shadow map was drawn (it is kept while nothing that casts moves).</summary>
    public int ShadowPasses { get; private set; }
    /// <summary>
    /// Hash of the casters and light matrix the shadow map was last drawn with; it means something
    /// only while shadowValid is true.
    /// </summary>
    private int shadowSignature;
    private bool shadowValid;

    public Scene3DRenderer(TextureCache textures) { this.textures = textures; }

    /// <summary>Shaders, materials and the shadow map are made when a scene first shows a camera.</summary>
    private unsafe void Make()
    {
        // Set before the work, so a shader or shadow map that fails is reported once and not tried
        // again each frame.
        made = true;
        lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        litOk = Raylib.IsShaderValid(lit);
        if (!litOk) Log.Warn("3D lighting shader not available; meshes draw unlit");
        else
        {
            // Raylib.DrawMesh uploads these three matrices itself and finds them through the Locs
            // table. The locations below are kept in fields because this class sets those uniforms
            // by hand.
            lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
            lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
            lit.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(lit, "mvp");
            locLightDir = Raylib.GetShaderLocation(lit, "lightDir");
            locLightColor = Raylib.GetShaderLocation(lit, "lightColor");
            locAmbient = Raylib.GetShaderLocation(lit, "ambient");
            locViewPos = Raylib.GetShaderLocation(lit, "viewPos");
            locEmission = Raylib.GetShaderLocation(lit, "emission");
            locSpec = Raylib.GetShaderLocation(lit, "specStrength");
            locShininess = Raylib.GetShaderLocation(lit, "shininess");
            locLit = Raylib.GetShaderLocation(lit, "lit");
            locShadowsOn = Raylib.GetShaderLocation(lit, "shadowsOn");
            locShadowStrength = Raylib.GetShaderLocation(lit, "shadowStrength");
            locShadowBias = Raylib.GetShaderLocation(lit, "shadowBias");
            locShadowTexel = Raylib.GetShaderLocation(lit, "shadowTexel");
            locLightVP = Raylib.GetShaderLocation(lit, "lightVP");
            locShadowMap = Raylib.GetShaderLocation(lit, "shadowMap");
        }
        material = Raylib.LoadMaterialDefault();
        if (litOk) material.Shader = lit;
        depthMaterial = Raylib.LoadMaterialDefault();

        shadowFbo = Rlgl.LoadFramebuffer();
        if (shadowFbo != 0)
        {
            // A real texture and not a render buffer (the false), because the lit shader has to
            // sample it.
            shadowTex = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
            Rlgl.FramebufferAttach(shadowFbo, shadowTex, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            shadowOk = shadowTex != 0 && Rlgl.FramebufferComplete(shadowFbo);
            if (shadowOk)
            {
                // The soft-edge samples reach past the fragment's own texel; at the border,
                // clamping repeats the edge depth where wrapping would read the opposite side of
                // the map.
                Rlgl.TextureParameters(shadowTex, 0x2802 /* wrap s */, 0x812F /* clamp to edge */);
                Rlgl.TextureParameters(shadowTex, 0x2803 /* wrap t */, 0x812F);
            }
        }
        if (!shadowOk) Log.Warn("no shadow map; 3D draws without shadows");

        var img = Raylib.GenImageGradientRadial(32, 32, 0.25f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        // The pixels are copied to the GPU here, so the image in main memory can be freed straight
        // after.
        spot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (spot.Id != 0) Raylib.SetTextureFilter(spot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws every camera of the scene, with the frame's camera and world canvases (gathered by
    /// <paramref name="canvases"/>) in depth through <paramref name="painter"/>; answers whether any camera drew.
    /// </summary>
    public bool Draw(Scene scene, Letterbox box, CanvasRenderer? canvases = null, Painter? painter = null)
    {
        MeshesDrawn = 0;
        var cams = Camera3D.allCameras;
        if (cams.Count == 0) return false;
        if (!made) Make();
        // Changed may have filled the lists for this frame already. The flag is used up here, so a
        // later Draw without a new Changed gathers afresh.
        if (!gathered) Gather(scene, out gatheredLight);
        gathered = false;
        var light = gatheredLight;

        // Batched geometry takes the matrices in force when it is flushed, so whatever was queued
        // earlier must go out before they are replaced.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        int fbw = Rlgl.GetFramebufferWidth(), fbh = Rlgl.GetFramebufferHeight();
        // Framebuffer pixels per window pixel: a 1440-wide window rendered at 2880 gives 2.
        // Viewport and scissor need framebuffer pixels, while shapes are drawn in window pixels.
        float dpi = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;

        Matrix4x4 lightVP = Matrix4x4.Identity;
        bool shadows = false;
        float bias = 0.001f, texel = 1f / ShadowSize;
        if (light != null && light.shadows && shadowOk && litOk)
        {
            // May still answer false, when there is nothing to fit the map around; the cameras
            // then draw without shadows.
            shadows = ShadowPass(light, out lightVP, out bias, out texel);
            // The map was drawn with the light's matrices, its own viewport and the depth test on: the
            // cameras' background rectangles below are drawn in window space, and with the light's state they
            // landed askew and wrote depth, hiding a slanted wedge of the tray and its dice while dice moved.
            Rlgl.DisableDepthTest();
            Rlgl.Viewport(0, 0, fbw, fbh);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
        // Spreads the nine samples over a quarter of a texel up to four texels apart: a softness
        // of 2 makes the step 2/1024.
        if (shadows) texel *= Math.Clamp(light!.shadowSoftness, 0.25f, 4f);

        bool first = true;
        foreach (var cam in cams)
        {
            if (cam.node.scene != scene) continue;
            var (cx, cy, cw, ch) = cam.pixelRect;
            // Canvas units (y up) to window pixels (y down), then to framebuffer pixels (y up) for GL.
            float sx = box.OffsetX + cx * box.Scale, sy = box.OffsetY + (RectTransform.CanvasSize.Y - cy - ch) * box.Scale;
            int vx = (int)MathF.Round(sx * dpi), vw = (int)MathF.Round(cw * box.Scale * dpi);
            int vh = (int)MathF.Round(ch * box.Scale * dpi);
            int vyTop = (int)MathF.Round(sy * dpi);
            // GL counts from the bottom edge: in a framebuffer 1000 high, a view 300 high whose
            // top is at 100 starts at 1000 − 100 − 300 = 600.
            int vy = fbh - vyTop - vh;
            // Nothing to draw; skipping before first is cleared keeps such a camera from counting
            // as the one that used the fresh depth buffer.
            if (vw <= 0 || vh <= 0) continue;
            if (cam.clearFlags == CameraClearFlags.SolidColor)
            {
                // A filled rectangle, not a scissored clear: on a software rasteriser the clear stalls the frame.
                var bg = cam.backgroundColor;
                Raylib.DrawRectangle((int)sx, (int)sy, (int)MathF.Ceiling(cw * box.Scale), (int)MathF.Ceiling(ch * box.Scale), Painter.ToRl(bg.WithAlpha(1)));
                Rlgl.DrawRenderBatchActive();
            }
            Rlgl.Viewport(vx, vy, vw, vh);
            Rlgl.EnableScissorTest();
            // Set before the depth clear below, because the scissor is what limits a clear to this
            // camera's rectangle.
            Rlgl.Scissor(vx, vy, vw, vh);
            // The frame starts with a cleared depth buffer; later cameras clear it for themselves.
            if (!first)
            {
                // The clear covers colour as well as depth, so colour writes are masked off to
                // keep what is already on screen.
                Rlgl.DisableColorBlend();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                Rlgl.EnableColorBlend();
            }
            first = false;
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            // System.Numerics matrices work on row vectors and raylib's on column vectors, hence
            // the transpose wherever one is handed over.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));
            SetFrameUniforms(cam, light, shadows, lightVP, bias, texel);
            // Must come before the blended meshes and particles, which are sorted into the gaps
            // between these planes.
            Layers(cam, canvases);
            // Solid meshes go first: they write the depth that everything after them is tested
            // against.
            DrawMeshes(cam);
            // There is one more gap than there are planes. With two planes the order is: things
            // behind the far one, far plane, things between, near plane, things in front. With no
            // planes the loop runs once and draws everything.
            for (int slot = 0; slot <= layers.Count; slot++)
            {
                DrawBlended(cam, slot);
                DrawParticles(cam, slot);
                if (slot == layers.Count || canvases == null || painter == null) continue;
                DrawCanvas(cam, box, layers[slot], painter);
                // The canvas pass leaves the batch's state its own way: the camera's again.
                Rlgl.Viewport(vx, vy, vw, vh);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(vx, vy, vw, vh);
                Rlgl.EnableDepthTest();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));
            }
            // Flushed while this camera's scissor and matrices still hold.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }

        // From here the state is handed back for flat drawing: depth test off, depth writes on,
        // alpha blending, full viewport and the matrices saved at the start.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, fbw, fbh);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.ClearColor(0, 0, 0, 255);
        return true;
    }

    /// <summary>
    /// Whether the 3D picture would differ from the one drawn last: a camera, a mesh, its material or its
    /// place, the light or a camera or world canvas's plane changed, or particles are in the air. A still
    /// table is then not drawn again (the window keeps showing it), like a still interface.
    /// </summary>
    public bool Changed(Scene scene, Letterbox box, CanvasRenderer canvases)
    {
        var cams = Camera3D.allCameras;
        if (cams.Count == 0) return false;
        Gather(scene, out gatheredLight);
        gathered = true;
        // Forgetting the signature makes the first frame without particles count as changed too,
        // so that the last ones are wiped off the screen.
        if (particles.Count > 0) { drawnSignature = null; return true; }
        var key = new HashCode();
        key.Add(box);
        foreach (var c in cams)
        {
            if (c.node.scene != scene) continue;
            key.Add(c.transform.localToWorldMatrix);
            key.Add(c.fieldOfView);
            key.Add(c.nearClipPlane);
            key.Add(c.farClipPlane);
            key.Add(c.rect);
            key.Add(c.backgroundColor);
            key.Add(c.clearFlags);
        }
        foreach (var r in renderers)
        {
            // Identity hashes tell one object from another even where their values match; the
            // version numbers catch edits made inside the same object.
            key.Add(RuntimeHelpers.GetHashCode(r));
            key.Add(r.transform.localToWorldMatrix);
            key.Add(RuntimeHelpers.GetHashCode(r.mesh!));
            key.Add(r.mesh!.version);
            var m = r.material!;
            key.Add(RuntimeHelpers.GetHashCode(m));
            key.Add(m.color);
            key.Add(m.emission);
            key.Add(m.lit);
            key.Add(m.specular);
            key.Add(m.shininess);
            // Identity and version in one number; a material without a texture adds 0.
            key.Add(m.mainTexture is { } t ? RuntimeHelpers.GetHashCode(t) ^ t.version : 0);
            key.Add(r.castShadows);
            key.Add(r.receiveShadows);
        }
        if (gatheredLight is { } l)
        {
            key.Add(l.transform.localToWorldMatrix);
            key.Add(l.color);
            key.Add(l.intensity);
            key.Add(l.shadows);
            key.Add(l.shadowStrength);
            key.Add(l.shadowArea);
            key.Add(l.shadowSoftness);
        }
        key.Add(RenderSettings.ambientLight);
        // Only the planes are hashed. A change to what is drawn on a canvas does not show up here.
        foreach (var (cv, _, _) in canvases.InDepth)
            if (cv.TryGetCanvasToWorld(out var plane)) key.Add(plane);
        int signature = key.ToHashCode();
        bool changed = drawnSignature != signature;
        // Stored whether or not a draw follows, so a caller that gets true has to draw: asking
        // again with nothing moved answers false.
        drawnSignature = signature;
        return changed;
    }

    /// <summary>
    /// True between a Changed that filled the lists and the Draw that uses them.
    /// </summary>
    private bool gathered;
    private Light? gatheredLight;
    /// <summary>
    /// Null means that the next comparison must come out as changed.
    /// </summary>
    private int? drawnSignature;

    private void Gather(Scene scene, out Light? light)
    {
        renderers.Clear();
        particles.Clear();
        light = null;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                // These null checks carry the rest of the class. Components on UI nodes are left
                // out.
                case MeshRenderer r when r.mesh != null && r.material != null && r.isActiveAndEnabled && !r.node.isUI:
                    renderers.Add(r);
                    break;
                case ParticleSystem3D p when p.particleCount > 0 && p.isActiveAndEnabled:
                    particles.Add(p);
                    break;
                // The first active light in component order wins; further ones are ignored.
                case Light l when light == null && l.isActiveAndEnabled:
                    light = l;
                    break;
            }
        }
    }

    /// <summary>
    /// Fits an orthographic light view around the shadow area and redraws the map if its signature
    /// changed. The results are filled in even when the old map is kept, as the cameras need them
    /// either way.
    /// </summary>
    private bool ShadowPass(Light light, out Matrix4x4 lightVP, out float bias, out float texel)
    {
        lightVP = Matrix4x4.Identity;
        bias = 0.001f;
        texel = 1f / ShadowSize;
        var area = light.shadowArea;
        // Without an area set on the light, one is built around all meshes that cast or receive;
        // if there are none, there is no shadow pass.
        if (area.extents == Vector3.Zero)
        {
            bool first = true;
            foreach (var r in renderers)
            {
                if (!r.castShadows && !r.receiveShadows) continue;
                var b = r.bounds;
                if (first) { area = b; first = false; }
                else area.Encapsulate(b);
            }
            if (first) return false;
        }
        // Half the box's diagonal, so the box fits whichever way the light turns: extents (3, 4,
        // 0) give 5. The minimum keeps the divisions below away from zero.
        float radius = Math.Max(0.01f, area.extents.Length());
        var rot = light.transform.rotation;
        var dir = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot));
        // With radius 5 the eye stands 7.5 before the centre and far is 15, so the sphere around
        // the area spans depths 2.5 to 12.5, inside the range at both ends.
        var eye = area.center - dir * radius * 1.5f;
        var pose = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(eye);
        if (!Matrix4x4.Invert(pose, out var view)) return false;
        float far = radius * 3f;
        // Orthographic, depth 0 at the eye to 1 at far (clip z from −1 to 1).
        var ortho = new Matrix4x4(
            1 / radius, 0, 0, 0,
            0, 1 / radius, 0, 0,
            0, 0, 2 / far, 0,
            0, 0, -1, 1);
        lightVP = view * ortho;
        // Stored depth runs from 0 to 1 over far, so this is 0.04 world units at any scene size;
        // with far at 15 it is about 0.0027.
        bias = 0.04f / far;
        texel = 1f / ShadowSize;

        // The map is drawn again only when a caster, the light or the area moved (dice at rest cost nothing).
        var key = new HashCode();
        // Covers the light's direction and the area in one, since both go into this matrix.
        key.Add(lightVP);
        int casters = 0;
        foreach (var r in renderers)
        {
            // The same test as in the drawing loop below. Keep the two alike, or the map could go
            // stale when a caster changes. Blended and unlit meshes cast nothing.
            if (!r.castShadows || r.material!.transparent || !r.material.lit) continue;
            key.Add(r.transform.localToWorldMatrix);
            key.Add(r.mesh!.version);
            key.Add(RuntimeHelpers.GetHashCode(r.mesh));
            casters++;
        }
        key.Add(casters);
        int signature = key.ToHashCode();
        if (shadowValid && signature == shadowSignature) return true;
        shadowSignature = signature;
        shadowValid = true;
        ShadowPasses++;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        // A scissor left on would limit the clear below to part of the map.
        Rlgl.DisableScissorTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        foreach (var r in renderers)
        {
            if (!r.castShadows || r.material!.transparent || !r.material.lit) continue;
            if (!meshes.TryGet(r.mesh!, out var gpu)) continue;
            Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        return true;
    }

    /// <summary>
    /// Sets what is the same for all meshes of one camera; DrawOne adds the values that belong to a
    /// mesh.
    /// </summary>
    private unsafe void SetFrameUniforms(Camera3D cam, Light? light, bool shadows, Matrix4x4 lightVP, float bias, float texel)
    {
        if (!litOk) return;
        // Without a light, meshes are still lit, by a white one shining slantwise down. The
        // direction is the way the light travels; the shader negates it.
        var dir = light != null ? Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, light.transform.rotation)) : new Vector3(0.3f, -1, 0.4f);
        var lc = light != null ? light.color : Color.white;
        float k = light?.intensity ?? 1f;
        var amb = RenderSettings.ambientLight;
        Raylib.SetShaderValue(lit, locLightDir, Vector3.Normalize(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locLightColor, new Vector3(lc.r * k, lc.g * k, lc.b * k), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locAmbient, new Vector3(amb.r, amb.g, amb.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locViewPos, cam.transform.position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locShadowsOn, shadows ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(lit, locShadowStrength, Math.Clamp(light?.shadowStrength ?? 0, 0, 1), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locShadowBias, bias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locShadowTexel, texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(lit, locLightVP, Matrix4x4.Transpose(lightVP));
        // The sampler is bound by hand: the uniform takes the unit number, not the texture id, and
        // is written to the shader enabled here. With shadows off the default white texture stands
        // in; its depth of 1 shadows nothing.
        Rlgl.EnableShader(lit.Id);
        int slot = ShadowSlot;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(shadows ? shadowTex : Rlgl.GetTextureIdDefault());
        Rlgl.SetUniform(locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Back to unit 0, so that texture binds after this do not replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The camera and world canvases this camera shows, as planes, farthest first.</summary>
    private void Layers(Camera3D cam, CanvasRenderer? canvases)
    {
        layers.Clear();
        if (canvases == null) return;
        var eye = cam.transform.position;
        var forward = Vector3.Transform(Vector3.UnitZ, cam.transform.rotation);
        foreach (var (cv, from, to) in canvases.InDepth)
        {
            // A camera canvas belongs to its camera; a world canvas shows in every camera.
            if (cv.effectiveMode == CanvasRenderMode.ScreenSpaceCamera && cv.camera != cam) continue;
            if (!cv.TryGetCanvasToWorld(out var m)) continue;
            var at = Vector3.Transform(new Vector3(RectTransform.CanvasSize / 2, 0), m);
            // The cross product of the canvas's x and y axes; a canvas scaled to nothing gives
            // almost zero length and is skipped, as it has no plane.
            var normal = Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
            if (normal.LengthSquared() < 1e-20f) continue;
            normal = Vector3.Normalize(normal);
            // Turned towards the camera, so that a negative dot product in SlotOf means behind the
            // plane as this camera sees it.
            if (Vector3.Dot(eye - at, normal) < 0) normal = -normal;
            layers.Add(new Layer(at, normal, Vector3.Dot(at - eye, forward), m, from, to));
        }
        // Farthest first; among equals the canvases keep their sorting order (higher drawn later, on top).
        for (int i = 1; i < layers.Count; i++)
            for (int j = i; j > 0 && layers[j - 1].distance < layers[j].distance; j--)
                (layers[j - 1], layers[j]) = (layers[j], layers[j - 1]);
    }

    /// <summary>Which gap between the planes a point lies in: the first plane (farthest first) it lies behind, or after them all.</summary>
    private int SlotOf(Vector3 p)
    {
        // With facing planes 10 and 5 away, a point at 12 gets 0, one at 7 gets 1 and one at 2
        // gets 2. A point exactly on a plane counts as in front of it.
        for (int i = 0; i < layers.Count; i++)
            if (Vector3.Dot(p - layers[i].at, layers[i].normal) < 0) return i;
        return layers.Count;
    }

    /// <summary>A canvas's recorded part, its overlay pixels taken onto its plane and through the camera.</summary>
    private static void DrawCanvas(Camera3D cam, in Letterbox box, in Layer layer, Painter painter)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = new CanvasProjection(box, layer.toWorld, cam);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
        // Takes the recorded overlay pixels to the canvas's plane and on into view space in one
        // matrix, so the recording is replayed without being rebuilt.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(projection.PixelToView));
        // Hidden behind solid meshes in front of it; it writes no depth, so what lies in front of it draws over it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        painter.ReplayPart(layer.from, layer.to, projection.ToWindow);
        // Flushed before depth writes come back on; otherwise the queued canvas would write depth
        // after all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws the solid meshes at once and puts the blended ones aside, farthest first, for
    /// DrawBlended.
    /// </summary>
    private void DrawMeshes(Camera3D cam)
    {
        blended.Clear();
        var eye = cam.transform.position;
        foreach (var r in renderers)
        {
            if (r.material!.transparent)
            {
                // Measured to the mesh's origin, not its nearest point; the squared distance gives
                // the same order without a square root.
                blended.Add((r, Vector3.DistanceSquared(eye, r.transform.position)));
                continue;
            }
            DrawOne(r);
        }
        if (blended.Count > 1) blended.Sort((a, b) => b.d.CompareTo(a.d));
    }

    /// <summary>The blended meshes of one gap between the canvas planes, back to front.</summary>
    private void DrawBlended(Camera3D cam, int slot)
    {
        if (blended.Count == 0) return;
        bool any = false;
        foreach (var (r, _) in blended)
        {
            // A mesh goes whole into the gap that holds its origin, even if it reaches through a
            // plane.
            if (layers.Count > 0 && SlotOf(r.transform.position) != slot) continue;
            if (layers.Count == 0 && slot != 0) continue;
            if (!any)
            {
                any = true;
                Rlgl.SetBlendMode(BlendMode.Alpha);
                // Blended meshes are still hidden by solid ones, but without depth writes they do
                // not cut out what is drawn later behind them.
                Rlgl.DisableDepthMask();
            }
            DrawOne(r);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawOne(MeshRenderer r)
    {
        var m = r.material!;
        if (!meshes.TryGet(r.mesh!, out var gpu)) return;
        // The default texture is plain white, so a mesh without a texture, or with one that failed
        // to load, shows its material colour alone.
        uint tex = Rlgl.GetTextureIdDefault();
        int tw = 1, th = 1;
        if (m.mainTexture is { } sprite)
        {
            try
            {
                tex = textures.Get(sprite);
                tw = sprite.width;
                th = sprite.height;
            }
            catch (Exception e)
            {
                if (failed.Add(sprite.name)) Log.Error($"texture \"{sprite.name}\" could not be drawn: {e.Message}");
            }
        }
        material.Maps[0].Texture = new Texture2D { Id = tex, Width = tw, Height = th, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[0].Color = Painter.ToRl(m.color);
        if (litOk)
        {
            Raylib.SetShaderValue(lit, locLit, m.lit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(lit, locSpec, Math.Clamp(m.specular, 0, 4), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(lit, locShininess, Math.Clamp(m.shininess, 1, 512), ShaderUniformDataType.Float);
            // The emission's alpha works as its strength: (1, 0.5, 0) with alpha 0.5 adds (0.5,
            // 0.25, 0).
            Raylib.SetShaderValue(lit, locEmission, new Vector3(m.emission.r, m.emission.g, m.emission.b) * m.emission.a, ShaderUniformDataType.Vec3);
            // Replaces the value SetFrameUniforms gave for the frame, as receiving shadows is
            // decided mesh by mesh.
            Raylib.SetShaderValue(lit, locShadowsOn, r.receiveShadows && shadowOk ? 1 : 0, ShaderUniformDataType.Int);
        }
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
        MeshesDrawn++;
    }

    /// <summary>
    /// Draws the particles of one gap as squares that face the camera, built from the camera's own
    /// right and up axes.
    /// </summary>
    private void DrawParticles(Camera3D cam, int slot)
    {
        if (particles.Count == 0) return;
        if (layers.Count == 0 && slot != 0) return;
        Rlgl.DrawRenderBatchActive();
        var rot = cam.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        Rlgl.DisableDepthMask();
        // Additive blending gives the same sum in any order, which is why particles need no
        // sorting among themselves.
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(spot.Id != 0 ? spot.Id : Rlgl.GetTextureIdDefault());
        bool split = layers.Count > 0;
        foreach (var ps in particles)
            foreach (ref readonly var p in ps.Particles)
            {
                if (split && SlotOf(p.position) != slot) continue;
                // Full strength until Remaining drops below two thirds, then a straight fade: 0.5
                // gives 0.75 and 0 gives 0.
                float fade = Math.Clamp(ps.Remaining(p) * 1.5f, 0f, 1f);
                var c = Painter.ToRl(p.color.WithAlpha(p.color.a * fade));
                var a = right * (p.size / 2);
                var b = up * (p.size / 2);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Corners run bottom left, bottom right, top right, top left; the texture's v
                // counts downwards, so the bottom corners get 1.
                V(p.position - a - b, 0, 1); V(p.position + a - b, 1, 1); V(p.position + a + b, 1, 0); V(p.position - a + b, 0, 0);
                Rlgl.End();
            }
        // The queued squares must go out while additive blending and the masked depth still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private static void V(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose()
    {
        meshes.Dispose();
        // Without a first draw there are no shaders, shadow map or spot to release. The checks
        // below cover the parts that could not be made.
        if (!made) return;
        if (litOk) Raylib.UnloadShader(lit);
        if (shadowFbo != 0) Rlgl.UnloadFramebuffer(shadowFbo);
        if (shadowTex != 0) Rlgl.UnloadTexture(shadowTex);
        if (spot.Id != 0) Raylib.UnloadTexture(spot);
    }
}
