// What a character can cast. Jutsu, talents, senjutsu, the class skill and Sage Mode all become the same record.

const SAGE_MODE = 'skill_3000';

/** The element whose points strengthen each skill type. */
const SKILL_ELEMENTS = { 1: 'wind', 2: 'fire', 3: 'lightning', 4: 'earth', 5: 'water' };

/** The skills that work under any control effect, because they are the way out of it. */
const ESCAPE_SKILLS = ['skill_4001', 'skill_1059'];

function fillSkillBook(unit, row, equippedSkills) {
  const skills = [
    ...parseEntries(equippedSkills).map((entry) => plainSkill(entry.id, 'skill')),
    ...parseEntries(row.talent_skills).map((entry) => talentSkill(entry, unit.level)),
    ...senjutsuSkills(row),
    classSkill(row.class),
    unit.max.sp > 0 && row.senjutsu_type ? plainSkill(SAGE_MODE, 'sage') : undefined,
  ];
  for (const skill of skills) if (skill) unit.book.set(skill.id, skill);
  if (unit.book.has(row.class)) unit.classSkill = { id: row.class, used: false };
}

/** A skill as skills.bin has it; undefined for an id that the table lacks. */
function plainSkill(id, kind) {
  return tables().skills.has(id) ? skillRecord(id, kind) : undefined;
}

function skillRecord(id, kind, changes = {}) {
  const row = tables().skills.get(id) ?? {};
  return {
    id,
    kind,
    level: 1,
    passive: false,
    element: SKILL_ELEMENTS[row.type],
    target: targetOf(row.target, row.multi_hit),
    damage: whole(row.damage),
    cp: Math.ceil(num(row.cp_cost)),
    sp: 0,
    cooldown: whole(row.cooldown),
    blows: blowsOf(row) ?? 1,
    effects: effectsOf(tables().skillEffects, id),
    ...changes,
  };
}

/** A talent's or senjutsu's record at one level. Without a cooldown it is passive. */
function levelSkill(entry, kind, row, changes) {
  return skillRecord(entry.id, kind, {
    level: entry.level,
    passive: changes.cooldown < 1,
    blows: blowsOf(row) ?? blowsOf(tables().skills.get(entry.id)) ?? 1,
    effects: objectsIn(row.effects),
    ...changes,
  });
}

/** A talent's damage and cost are given per character level. */
function talentSkill(entry, characterLevel) {
  const row = levelRow(tables().talents, entry);
  if (!row) return undefined;

  return levelSkill(entry, 'talent', row, {
    target: targetOf(row.skill_target, row.multi_hit),
    damage: Math.floor(num(row.talent_skill_damage) * characterLevel),
    cp: halfEven(num(row.talent_skill_cp_cost) * characterLevel),
    cooldown: whole(row.skill_cooldown),
  });
}

function senjutsuSkill(entry) {
  const row = levelRow(tables().senjutsu, entry);
  if (!row) return undefined;

  return levelSkill(entry, 'senjutsu', row, {
    target: targetOf(row.target, row.multi_hit),
    damage: whole(row.damage),
    cp: 0,
    sp: whole(row.sp_cost),
    cooldown: whole(row.cooldown),
  });
}

/** The equipped senjutsu in their slots' order, then the passive ones, which work without being equipped. */
function senjutsuSkills(row) {
  const learned = parseEntries(row.senjutsu_skills).map(senjutsuSkill).filter(Boolean);
  const equipped = parseEntries(row.senjutsu_equipped_skills).map(({ id }) => learned.find((skill) => skill.id === id));
  return [...equipped, ...learned.filter((skill) => skill.passive)];
}

function classSkill(id) {
  const skill = plainSkill(id, 'class');
  return skill && { ...skill, passive: skill.damage === 0 && skill.effects.every((entry) => entry.passive) };
}

function targetOf(target, hitsAll) {
  if (target === 'Self') return 'Self';
  return target === 'All' || hitsAll === true ? 'All' : 'Single';
}

/** A skill strikes once for each hit frame of its animation. */
function blowsOf(row) {
  return row?.anims?.hit?.length || undefined;
}

function cpCost(unit, skill) {
  return Math.max(0, skill.cp + Math.ceil((unit.mods.cost * skill.cp) / 100));
}

function spCost(unit, skill) {
  return skill.kind === 'sage' ? unit.max.sp : skill.sp;
}

function describeSkill(unit, skill) {
  const { id, kind, level, passive, target, cooldown } = skill;
  return { id, kind, level, passive, target, cooldown, cpCost: cpCost(unit, skill) };
}

/** How a unit casts a skill. A follow-up can play a skill that its unit does not own. */
function describeCast(unit, skillId) {
  const skill = unit.book.get(skillId) ?? plainSkill(skillId, 'skill');
  if (!skill) return {};

  return {
    kind: skill.kind,
    level: skill.level,
    talentLevel: skill.kind === 'talent' ? skill.level : 0,
    senjutsuLevel: skill.kind === 'senjutsu' ? skill.level : 0,
    multi: skill.target === 'All',
    self: skill.target === 'Self',
  };
}
