/*
 * Holds a PMD model as plain data: one nullable record per section, most of them pairing an
 * element count with an array. It has no logic, so nothing here ties a count to its array's
 * length; whoever fills or writes a record must keep the two equal. Records refer to each other by
 * position in those arrays, so reordering or removing vertices, bones, skins or rigid bodies means
 * renumbering whatever points at them. Field widths limit what can be stored, whatever the counts
 * allow.
 */
using System.Numerics;

namespace Koralt.Formats;

/// <summary>The in-memory records of a PMD 1.0 model file, one per section and element, with the format's field names.</summary>
public sealed class PMDFormat
{
    public string? path;
    public string? name;
    public string? folder;
    public Header? head;
    public VertexList? vertex_list;
    public FaceVertexList? face_vertex_list;
    public MaterialList? material_list;
    public BoneList? bone_list;
    public IKList? ik_list;
    public SkinList? skin_list;
    public SkinNameList? skin_name_list;
    public BoneNameList? bone_name_list;
    public BoneDisplayList? bone_display_list;
    public EnglishHeader? eg_head;
    /// <summary>
    /// The English name lists carry no count of their own; their lengths follow from the bone, skin
    /// and display-name lists they translate, so those must be known first.
    /// </summary>
    public EnglishBoneNameList? eg_bone_name_list;
    public EnglishSkinNameList? eg_skin_name_list;
    public EnglishBoneDisplayList? eg_bone_display_list;
    public ToonTextureList? toon_texture_list;
    public RigidbodyList? rigidbody_list;
    public RigidbodyJointList? rigidbody_joint_list;

    public sealed class Header
    {
        public byte[]? magic;
        public float version;
        public string? model_name;
        public string? comment;
    }

    public sealed class VertexList
    {
        public uint vert_count;
        public Vertex[]? vertex;
    }

    public sealed class Vertex
    {
        public Vector3 pos;
        public Vector3 normal_vec;
        public Vector2 uv;
        /// <summary>
        /// Two bone numbers per vertex; bone_weight is the share of the first in percent, and the
        /// second gets the rest. A weight of 70 leaves 30 for the second bone.
        /// </summary>
        public ushort[]? bone_num;
        public byte bone_weight;
        public byte edge_flag;
    }

    public sealed class FaceVertexList
    {
        public uint face_vert_count;
        /// <summary>
        /// Three entries make one triangle. Being ushort, they reach only vertices 0 to 65535,
        /// although vert_count is a uint.
        /// </summary>
        public ushort[]? face_vert_index;
    }

    public sealed class MaterialList
    {
        public uint material_count;
        public Material[]? material;
    }

    public sealed class Material
    {
        /// <summary>
        /// The format stores three floats per colour and keeps alpha apart, so the Vector4 colours
        /// are wider than their stored form and cannot be written whole.
        /// </summary>
        public Vector4 diffuse_color;
        public float alpha;
        public float specularity;
        public Vector4 specular_color;
        public Vector4 mirror_color;
        public byte toon_index;
        public byte edge_flag;
        /// <summary>
        /// Counts face indices, not triangles, and materials take consecutive runs of the face
        /// list. Counts of 6 and 9 cover entries 0 to 5 and 6 to 14, so material order and face
        /// order must change together.
        /// </summary>
        public uint face_vert_count;
        public string? texture_file_name;
        public string? sphere_map_name;
    }

    public sealed class BoneList
    {
        public ushort bone_count;
        public Bone[]? bone;
    }

    public sealed class Bone
    {
        public string? bone_name;
        /// <summary>
        /// An unsigned index cannot hold -1; the format marks a bone without a parent with 0xFFFF,
        /// which must not be used to index the bone array.
        /// </summary>
        public ushort parent_bone_index;
        public ushort tail_pos_bone_index;
        public byte bone_type;
        public ushort ik_parent_bone_index;
        public Vector3 bone_head_pos;
    }

    public sealed class IKList
    {
        public ushort ik_data_count;
        public IK[]? ik_data;
    }

    public sealed class IK
    {
        public ushort ik_bone_index;
        public ushort ik_target_bone_index;
        /// <summary>
        /// Gives the length of ik_child_bone_index, so one chain holds at most 255 links.
        /// </summary>
        public byte ik_chain_length;
        public ushort iterations;
        public float control_weight;
        public ushort[]? ik_child_bone_index;
    }

    public sealed class SkinList
    {
        public ushort skin_count;
        public SkinData[]? skin_data;
    }

    public sealed class SkinData
    {
        public string? skin_name;
        public uint skin_vert_count;
        public byte skin_type;
        public SkinVertexData[]? skin_vert_data;
    }

    public sealed class SkinVertexData
    {
        /// <summary>
        /// In the base skin this is a number in the vertex list and the position is absolute. In
        /// the other skins it is a place in the base skin's own list and the position is an offset,
        /// so reordering the base breaks the rest.
        /// </summary>
        public uint skin_vert_index;
        public Vector3 skin_vert_pos;
    }

    public sealed class SkinNameList
    {
        /// <summary>
        /// A byte, so at most 255 skins can be listed for display, while skin_count itself may go
        /// higher.
        /// </summary>
        public byte skin_disp_count;
        public ushort[]? skin_index;
    }

    public sealed class BoneNameList
    {
        public byte bone_disp_name_count;
        public string[]? disp_name;
    }

    public sealed class BoneDisplayList
    {
        public uint bone_disp_count;
        public BoneDisplay[]? bone_disp;
    }

    public sealed class BoneDisplay
    {
        public ushort bone_index;
        public byte bone_disp_frame_index;
    }

    public sealed class EnglishHeader
    {
        public byte english_name_compatibility;
        public string? model_name_eg;
        public string? comment_eg;
    }

    public sealed class EnglishBoneNameList
    {
        public string[]? bone_name_eg;
    }

    public sealed class EnglishSkinNameList
    {
        public string[]? skin_name_eg;
    }

    public sealed class EnglishBoneDisplayList
    {
        public string[]? disp_name_eg;
    }

    public sealed class ToonTextureList
    {
        public string[]? toon_texture_file;
    }

    public sealed class RigidbodyList
    {
        public uint rigidbody_count;
        public Rigidbody[]? rigidbody;
    }

    public sealed class Rigidbody
    {
        public string? rigidbody_name;
        public int rigidbody_rel_bone_index;
        public byte rigidbody_group_index;
        /// <summary>
        /// A bit mask with one bit per collision group, unlike rigidbody_group_index, which is a
        /// plain number.
        /// </summary>
        public ushort rigidbody_group_target;
        public byte shape_type;
        /// <summary>
        /// shape_type decides which sizes count: a sphere uses only shape_w as its radius, a box
        /// uses all three, and a capsule uses shape_w as radius and shape_h as height.
        /// </summary>
        public float shape_w;
        public float shape_h;
        public float shape_d;
        public Vector3 pos_pos;
        public Vector3 pos_rot;
        public float rigidbody_weight;
        public float rigidbody_pos_dim;
        public float rigidbody_rot_dim;
        public float rigidbody_recoil;
        public float rigidbody_friction;
        public byte rigidbody_type;
    }

    public sealed class RigidbodyJointList
    {
        public uint joint_count;
        public Joint[]? joint;
    }

    public sealed class Joint
    {
        public string? joint_name;
        /// <summary>
        /// Both ends are positions in the rigidbody array, not bone numbers.
        /// </summary>
        public uint joint_rigidbody_a;
        public uint joint_rigidbody_b;
        public Vector3 joint_pos;
        public Vector3 joint_rot;
        /// <summary>
        /// The pairs ending in 1 and 2 are the lower and upper limits of movement and of rotation.
        /// </summary>
        public Vector3 constrain_pos_1;
        public Vector3 constrain_pos_2;
        public Vector3 constrain_rot_1;
        public Vector3 constrain_rot_2;
        public Vector3 spring_pos;
        public Vector3 spring_rot;
    }
}
